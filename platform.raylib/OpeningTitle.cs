using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// The game's name as its loading screen shows it, drawn on the opening sky in the window's
/// very first frame, before the game is built: a one-line label anchored at the centre of a
/// root canvas (<see cref="UIBuilder.PortraitReference"/>, matched on its width), in the UI
/// font, with the same layout and outline as that screen's label, so the first picture is the
/// loading screen's own backdrop and title.
/// </summary>
/// <param name="Text">The title; one line.</param>
/// <param name="FontSize">Font size in canvas units.</param>
/// <param name="Position">The label's centre, in canvas units from the screen's centre (y up).</param>
/// <param name="Size">The label's box in canvas units.</param>
public sealed record OpeningTitle(string Text, float FontSize, Vector2 Position, Vector2 Size, Color Color, Color OutlineColor, float OutlineWidth)
{
    /// <summary>The label's rectangle in screen pixels (lower-left origin, y up) and its pixels per canvas unit, on a screen of this size.</summary>
    public (Rect ScreenRect, Vector2 PixelScale) PlaceOn(int screenWidth, int screenHeight)
    {
        float scale = CanvasScaler.ScaleFactorFor(UIBuilder.PortraitReference, 0f, screenWidth, screenHeight);
        // The steps of the canvas layout for a centre-anchored child of a root canvas, in its order, so the sums round alike.
        var centre = new Vector2(screenWidth / scale, screenHeight / scale) * 0.5f;
        var corner = centre + Position - 0.5f * Size;
        var pivotPoint = corner + 0.5f * Size;
        var origin = (pivotPoint - 0.5f * Size) * new Vector2(scale);
        var extent = Size * new Vector2(scale);
        return (new Rect(origin.X, origin.Y, extent.X, extent.Y), new Vector2(scale));
    }
}
