using System.Numerics;

namespace Platform;

/// <summary>One graphic to draw, with everything placed and coloured.</summary>
/// <param name="Graphic">The graphic: an <see cref="Image"/>, <see cref="RawImage"/>, <see cref="Text"/> or another kind the drawer may skip.</param>
/// <param name="Canvas">The canvas layer it is drawn in.</param>
/// <param name="SortOrder">That layer's sort order.</param>
/// <param name="ScreenRect">Its rectangle in screen pixels (origin at the lower left, y up).</param>
/// <param name="PixelScale">Screen pixels per canvas unit on each axis (canvas scale × local scales; rotation plays no part).</param>
/// <param name="Color">Its colour × the button tint, alpha × the canvas groups' alpha.</param>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, int SortOrder, Rect ScreenRect, Vector2 PixelScale, Color Color);
