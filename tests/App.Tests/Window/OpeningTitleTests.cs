/*
 * Compares the loading screen's own name label with the title the window runner draws, first by
 * text and style, then by the rectangle each takes on several screen sizes.
 */
using Pellan.App.Running;
using Pellan.App.Tests.Game;
using Platform;

namespace Pellan.App.Tests.Window;

/// <summary>The title the window shows in its first frame is the loading screen's own label: same text, look and place on any screen.</summary>
public sealed class OpeningTitleTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_opening_title_lies_where_the_loading_screen_draws_its_name()
    {
        using var game = new HeadlessGame(data.Path);
        // One frame runs first, because the label is looked up through the live loading
        // controller.
        game.Steps(1);
        var name = LoadingController.Instance!.canvas.GetComponentsInChildren<Text>().Single(text => text.GameObject.Name == "Name");
        var title = WindowRunner.OpeningTitle;

        Assert.Equal((name.Value, name.FontSize, name.Color, name.OutlineColor, name.OutlineWidth, name.Alignment),
            (title.Text, title.FontSize, title.Color, title.OutlineColor, title.OutlineWidth, TextAlignment.MiddleCenter));
        // Most sizes are about 9:16; 405 by 900 is narrower (0.45 against 0.5625), so a placement
        // that merely scaled with height would show.
        foreach (var (width, height) in new[] { (540, 960), (1080, 1920), (270, 480), (405, 900), (607, 1080) })
        {
            game.Host.Engine.Screen.Width = width;
            game.Host.Engine.Screen.Height = height;
            Assert.Equal(name.ScreenRect, title.PlaceOn(width, height).ScreenRect);
        }
    }
}
