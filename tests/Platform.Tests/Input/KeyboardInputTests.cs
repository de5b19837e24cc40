namespace Platform.Tests.Input;

public sealed class KeyboardInputTests
{
    // One letter per frame, what the host queued before it: d a press, u a release, t both, - nothing.
    // Expected per frame: D gone down (and held), H held, T gone down and let go, - up.
    [Theory]
    [InlineData("d-u-", "DH--")]
    [InlineData("t-", "T-")]
    [InlineData("d-d-", "DHHH")] // a second press while held is no new press
    [InlineData("dut", "D-T")]
    [InlineData("u-", "--")]
    public void Presses_count_once_in_the_frame_after_they_come_and_a_key_stays_held_until_released(string queued, string expected)
    {
        using var host = new HeadlessHost();
        var keyboard = host.Engine.Keyboard;
        var seen = new char[queued.Length];
        for (int i = 0; i < queued.Length; i++)
        {
            if (queued[i] is 'd' or 't') keyboard.Down(Key.Space);
            if (queued[i] is 'u' or 't') keyboard.Up(Key.Space);
            host.Step();
            bool down = keyboard.WentDown(Key.Space), held = keyboard.IsHeld(Key.Space);
            seen[i] = (down, held) switch { (true, true) => 'D', (true, false) => 'T', (false, true) => 'H', _ => '-' };
            Assert.False(keyboard.IsHeld(Key.Enter));
        }
        Assert.Equal(expected, new string(seen));
    }

    [Fact]
    public void A_key_the_game_does_not_read_is_refused()
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Keyboard.Down((Key)99));
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Engine.Keyboard.IsHeld((Key)(-1)));
    }
}
