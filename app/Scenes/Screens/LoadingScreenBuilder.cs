/*
 * Assembles the loading screen on a canvas of its own and returns the LoadingController attached
 * to it. Build creates the scenery, the title, the caption and the bar, then gives the controller
 * its canvas, canvas group and bar fill. The other pieces get no field on the controller, so their
 * look is settled here.
 */
using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>The loading screen of the main scene: a sky-coloured backdrop, the game's name, three floating power-up icons, a caption and the progress bar.</summary>
public static class LoadingScreenBuilder
{
    private static readonly Vector2 barSize = new(720f, 44f);

    /// <summary>The game's name on the screen: the window draws the same label in its first frame, before the screen is built.</summary>
    public const float TitleFontSize = 200f;

    public const float TitleOutlineWidth = 10f;

    public static readonly Vector2 TitlePosition = new(0f, 600f);

    public static readonly Vector2 TitleSize = new(960f, 260f);

    public static readonly Color TitleColor = Color.White;

    public static Color TitleOutlineColor => UiPalette.BannerRim;

    public static LoadingController Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Loading screen", ScreenOrder.Loading, parent);
        var root = canvas.Transform;
        var sky = UiKit.Backdrop(root, Color.White);
        sky.Texture = UiArt.Gradient(UiPalette.SkyTop, UiPalette.SkyBottom);

        // The name comes from the window runner's title and not from the string table, so unlike
        // the caption below it does not pass through ScreenStrings.
        var name = UiKit.Label("Name", root, Running.WindowRunner.Title, TitleFontSize, TitleColor, UiKit.Center, TitlePosition, TitleSize);
        name.OutlineColor = TitleOutlineColor;
        name.OutlineWidth = TitleOutlineWidth;
        UiKit.Picture("Glow", root, UiArt.Glow(new Color(1f, 1f, 1f, 0.8f)), UiKit.Center, new Vector2(0f, 180f), new Vector2(900f));
        UiKit.Picture("Bomb", root, UiArt.Bomb(), UiKit.Center, new Vector2(-250f, 150f), new Vector2(220f));
        UiKit.Picture("Lightning", root, UiArt.Lightning(), UiKit.Center, new Vector2(0f, 260f), new Vector2(260f));
        UiKit.Picture("Magnet", root, UiArt.Magnet(), UiKit.Center, new Vector2(250f, 150f), new Vector2(220f));

        UiKit.Label("Caption", root, ScreenStrings.Get(ScreenStrings.Loading), 56f, UiPalette.Ink, UiKit.Center, new Vector2(0f, -170f), new Vector2(900f, 90f));
        // The track is the bar plus 20 units each way, 740 by 64, so with both centred a rim of 10
        // units shows all round the fill. Both radii are half the piece's own height, 32 and 22,
        // which gives fully rounded ends.
        var track = UiKit.Picture("Bar track", root, null, UiKit.Center, new Vector2(0f, -280f), barSize + new Vector2(20f), UiPalette.Track);
        track.CornerRadius = (barSize.Y + 20f) / 2f;
        var fill = UiKit.Picture("Bar fill", track.Transform, null, UiKit.Center, Vector2.Zero, barSize, UiPalette.GreenBottom);
        fill.CornerRadius = barSize.Y / 2f;
        // Progress shows through FillAmount, starting from an empty bar at 0, while the rectangle
        // keeps its full size.
        fill.FillMethod = ImageFillMethod.Horizontal;
        fill.FillAmount = 0f;

        var controller = canvas.GameObject.AddComponent<LoadingController>();
        controller.canvas = canvas;
        controller.canvasGroup = canvas.GetComponent<CanvasGroup>()!;
        controller.fill = fill;
        return UiKit.Finish(canvas, controller);
    }
}
