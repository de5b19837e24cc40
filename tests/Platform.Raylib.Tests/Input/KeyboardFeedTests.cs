namespace Platform.Raylib.Tests.Input;

public class KeyboardFeedTests
{
    // One letter per frame, what the window library showed: P pressed edge and down, H down,
    // t pressed edge but already up (a tap between two polls), - up.
    // Expected per frame, as the game sees it: D gone down and held, H held, T gone down and let go, - up.
    [Theory]
    [InlineData("PHH-", "DHH-")]
    [InlineData("t--", "T--")]
    [InlineData("P-t-", "D-T-")]
    [InlineData("--", "--")]
    public void Window_readings_become_presses_and_holds_and_a_quick_tap_is_not_left_held(string frames, string expected)
    {
        using var host = new HeadlessHost();
        var keyboard = host.Engine.Keyboard;
        var seen = new char[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            KeyboardFeed.Apply(keyboard, Key.Right, pressed: frames[i] is 'P' or 't', down: frames[i] is 'P' or 'H');
            host.Step();
            seen[i] = (keyboard.WentDown(Key.Right), keyboard.IsHeld(Key.Right)) switch
            {
                (true, true) => 'D',
                (true, false) => 'T',
                (false, true) => 'H',
                _ => '-',
            };
        }
        Assert.Equal(expected, new string(seen));
    }
}
