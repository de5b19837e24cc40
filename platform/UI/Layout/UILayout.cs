using System.Numerics;

namespace Platform;

/// <summary>
/// The layout maths: from the root canvas down, each element's rectangle follows from its
/// anchors, pivot, offsets and the parent's rectangle, and its Transform's local scale
/// scales it about its pivot. Objects without a <see cref="RectTransform"/> fill their parent.
/// </summary>
internal static class UILayout
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The frame of any object, worked out up its parent chain (nothing is cached).</summary>
    public static UIFrame FrameOf(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRootCanvas) return RootFrame(canvas);
        var parent = go.Transform.Parent;
        var parentFrame = parent is null ? ScreenFrame() : FrameOf(parent.GameObject);
        return ChildFrame(parentFrame, go);
    }

    /// <summary>A root canvas covers the screen; its units are screen pixels divided by its scale factor.</summary>
    public static UIFrame RootFrame(Canvas canvas)
    {
        var screen = Engine.Require().Screen;
        float scale = canvas.ScaleFactor;
        return new UIFrame(Vector2.Zero, new Vector2(scale), new Vector2(screen.Width / scale, screen.Height / scale));
    }

    public static UIFrame ChildFrame(in UIFrame parent, GameObject go)
    {
        var rectTransform = go.GetComponent<RectTransform>();
        var local = rectTransform?.RectIn(parent.Size) ?? new Rect(0, 0, parent.Size.X, parent.Size.Y);
        var pivot = rectTransform?.Pivot ?? Centre;
        var localScale = go.Transform.LocalScale;
        var scale = new Vector2(localScale.X, localScale.Y);

        var pivotPoint = local.Position + pivot * local.Size;
        var scaledCorner = pivotPoint - pivot * local.Size * scale;
        return new UIFrame(parent.ToScreen(scaledCorner), parent.PixelScale * scale, local.Size);
    }

    /// <summary>Outside any canvas the parent space is the screen, one unit per pixel.</summary>
    private static UIFrame ScreenFrame()
    {
        var screen = Engine.Require().Screen;
        return new UIFrame(Vector2.Zero, Vector2.One, new Vector2(screen.Width, screen.Height));
    }
}
