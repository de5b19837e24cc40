namespace Platform.Raylib.Tests.Input;

public class HiddenClickDetectorTests
{
    // One letter per frame: what the system counted and what the window library showed.
    //   c  a press counted, nothing shown (press and release fell between two polls)
    //   P  a press counted and shown as a press edge, button held
    //   p  a press shown (edge, held) whose count comes a frame later
    //   n  the late count of that press, button held
    //   H  held, nothing new     -  nothing at all
    private static (int Counted, bool Pressed, bool Held) Frame(char code) => code switch
    {
        'c' => (1, false, false),
        'P' => (1, true, true),
        'p' => (0, true, true),
        'n' => (1, false, true),
        'H' => (0, false, true),
        _ => (0, false, false),
    };

    [Theory]
    [InlineData("c--", "-h-")] // a click between polls is played one frame after it was counted
    [InlineData("c-c-", "-h-h")]
    [InlineData("PHH--", "-----")] // a slow click shows itself
    [InlineData("pnH--", "-----")] // the count may come a frame after the press shows
    [InlineData("cpH-", "----")] // or a frame before it
    [InlineData("pn-c--", "----h-")] // a slow click, then a quick one
    [InlineData("----", "----")]
    public void Only_presses_the_window_library_never_showed_become_clicks(string frames, string expected)
    {
        var detector = new HiddenClickDetector();
        var played = new char[frames.Length];

        for (int i = 0; i < frames.Length; i++)
        {
            var (counted, pressed, held) = Frame(frames[i]);
            played[i] = detector.Update(counted, pressed, held) ? 'h' : '-';
        }

        Assert.Equal(expected, new string(played));
    }
}
