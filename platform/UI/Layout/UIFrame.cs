using System.Numerics;

namespace Platform;

/// <summary>
/// Where one UI element lies on the screen: its unscaled size in canvas units and the map
/// from its own space (origin at its lower-left corner) to screen pixels.
/// </summary>
internal readonly struct UIFrame
{
    public UIFrame(Vector2 origin, Vector2 pixelScale, Vector2 size)
    {
        Origin = origin;
        PixelScale = pixelScale;
        Size = size;
    }

    /// <summary>Screen pixel of the element's lower-left corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Screen pixels per canvas unit: the canvas scale factor times the local scales down to here.</summary>
    public Vector2 PixelScale { get; }

    /// <summary>The element's size in its parent's units, before its own scale.</summary>
    public Vector2 Size { get; }

    /// <summary>The element's rectangle in screen pixels; a mirrored scale still gives a positive size.</summary>
    public Rect ScreenRect
    {
        get
        {
            var extent = Size * PixelScale;
            float x = extent.X < 0 ? Origin.X + extent.X : Origin.X;
            float y = extent.Y < 0 ? Origin.Y + extent.Y : Origin.Y;
            return new Rect(x, y, MathF.Abs(extent.X), MathF.Abs(extent.Y));
        }
    }

    public Vector2 ToScreen(Vector2 local) => Origin + local * PixelScale;
}
