using System.Numerics;
using RlRectangle = Raylib_cs.Rectangle;

namespace Platform.Raylib;

/// <summary>
/// From the engine's screen pixels (origin at the lower left, y up) to Raylib's (origin at the
/// top left, y down): x stays, y is measured from the other edge.
/// </summary>
internal static class ScreenFlip
{
    public static Vector2 ToTopLeft(Vector2 point, float screenHeight) => new(point.X, screenHeight - point.Y);

    /// <summary>The same rectangle with its top-left corner as origin; the size is unchanged.</summary>
    public static RlRectangle ToTopLeft(Rect rect, float screenHeight) =>
        new(rect.x, screenHeight - rect.y - rect.height, rect.width, rect.height);
}
