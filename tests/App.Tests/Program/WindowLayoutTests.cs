using System.Globalization;
using Pellan.App.Tests.Game;
using Platform.Raylib;
using Xunit.Abstractions;

namespace Pellan.App.Tests.Program;

/// <summary>
/// The real program in a landscape window on a virtual display: the game keeps its portrait
/// column in the middle, and the sides show nothing but the sky (every row one colour across
/// each side, the same on the left and on the right).
/// </summary>
public sealed class WindowLayoutTests(ITestOutputHelper output) : IDisposable
{
    private const int WindowWidth = 1200;
    private const int WindowHeight = 700;

    /// <summary>The portrait column of a 1200 x 700 window: 394 pixels wide, from x = 403.</summary>
    private const int ColumnLeft = 403;
    private const int ColumnRight = 797;

    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [WindowFact]
    public void A_landscape_window_shows_the_game_in_a_portrait_column_with_sky_on_both_sides()
    {
        string screenshot = Path.Combine(data.Path, "landscape.png");
        RunGame(screenshot);

        var picture = PngCheck.Read(screenshot);
        Assert.Equal((WindowWidth, WindowHeight), (picture.Width, picture.Height));
        for (int y = 0; y < WindowHeight; y += 10)
        {
            int sky = picture.RgbAt(0, y);
            for (int x = 0; x < ColumnLeft; x += 7)
            {
                Assert.True(sky == picture.RgbAt(x, y), $"the left side is not plain sky at ({x}, {y})");
                Assert.True(sky == picture.RgbAt(WindowWidth - 1 - x, y), $"the right side is not plain sky at ({WindowWidth - 1 - x}, {y})");
            }
        }
        var column = PngCheck.Survey(screenshot);
        Assert.True(column.DistinctColors > 500, $"only {column.DistinctColors} colours: the arena was not drawn");
        Assert.Contains(Enumerable.Range(0, WindowHeight), y => picture.RgbAt((ColumnLeft + ColumnRight) / 2, y) != picture.RgbAt(0, y));
    }

    private void RunGame(string screenshot)
    {
        string size = string.Create(CultureInfo.InvariantCulture, $"{WindowWidth}x{WindowHeight}");
        var (ended, exitCode, _) = XvfbRun.Play(size, ["--window", size, "--frames", "200", "--screenshot", screenshot, "--data-dir", data.Path, "--seed", "1"], output);
        Assert.True(ended, "the game did not end after its frames");
        Assert.Equal(0, exitCode);
    }
}
