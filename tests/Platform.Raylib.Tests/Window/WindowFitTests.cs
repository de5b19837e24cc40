namespace Platform.Raylib.Tests.Window;

public class WindowFitTests
{
    [Theory]
    [InlineData(540, 960, 1920, 1080, 540, 960)] // fits: kept
    [InlineData(1200, 700, 1200, 700, 1200, 700)] // a size asked for a monitor it just fills
    [InlineData(540, 960, 1366, 768, 388, 691)] // a laptop: the tallest portrait window below its bars
    [InlineData(540, 960, 1600, 900, 455, 810)]
    [InlineData(2400, 1000, 1920, 1080, 1728, 720)] // too wide: shrunk by width, shape kept
    [InlineData(540, 960, 400, 500, 270, 480)] // never below the minimum size
    [InlineData(540, 960, 0, 0, 540, 960)] // a monitor of unknown size
    public void The_window_opens_at_its_size_or_the_largest_of_its_shape_the_monitor_can_show(
        int width, int height, int monitorWidth, int monitorHeight, int expectedWidth, int expectedHeight)
    {
        var size = WindowFit.Fit(width, height, monitorWidth, monitorHeight, minimumWidth: 270, minimumHeight: 480);

        Assert.Equal((expectedWidth, expectedHeight), size);
    }
}
