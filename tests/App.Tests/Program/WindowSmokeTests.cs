using Pellan.App.Tests.Game;
using Platform;
using Platform.Raylib;
using Xunit.Abstractions;

namespace Pellan.App.Tests.Program;

/// <summary>
/// The real program in its window on a virtual portrait display (Xvfb with Mesa's software GL):
/// it plays a few seconds, writes a screenshot of its last frame and exits cleanly, and the
/// picture is a real picture (not blank, black or one colour).
/// </summary>
public sealed class WindowSmokeTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>Five seconds at 60 frames a second: past the loading screen, into the game.</summary>
    private const int Frames = 300;

    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [WindowFact]
    public void The_game_runs_in_a_window_and_its_screenshot_shows_a_picture()
    {
        string screenshot = Path.Combine(data.Path, "last-frame.png");
        var (ended, exitCode, errors) = XvfbRun.Play("540x960",
            ["--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", screenshot, "--data-dir", data.Path,
                "--seed", "1", "--autoplay"], output);

        Assert.True(ended, "the game did not end after its frames");
        Assert.Equal(0, exitCode);
        Assert.True(File.Exists(screenshot), "no screenshot was written");
        var survey = PngCheck.Survey(screenshot);
        output.WriteLine($"Screenshot: {survey.Kind}, {survey.DistinctColors} colours, brightness variance {survey.LuminanceVariance:0.0000}");
        Assert.Equal(PictureKind.Varied, survey.Kind);
        Assert.True(survey.DistinctColors > 500, $"only {survey.DistinctColors} colours: the arena was not drawn");
        Assert.DoesNotContain("[error]", errors);
    }
}
