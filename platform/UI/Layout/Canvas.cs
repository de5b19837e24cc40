namespace Platform;

/// <summary>
/// The root of a UI tree drawn over the screen (a screen-space overlay). Root canvases are
/// drawn and hit in <see cref="SortOrder"/> (higher on top; equal orders by the time they
/// were enabled, later on top). A canvas inside another canvas is part of it, unless it has
/// <see cref="OverrideSorting"/>, which puts it at its own sort order. A disabled canvas
/// hides everything under it from drawing and from touches. A root canvas always covers the
/// whole screen: its own rectangle and scale are not used.
/// </summary>
public sealed class Canvas : Behaviour
{
    internal Engine? engine;
    internal int enableSequence;

    public int SortOrder { get; set; }

    /// <summary>For a nested canvas: be drawn and hit at its own <see cref="SortOrder"/> instead of its parent's.</summary>
    public bool OverrideSorting { get; set; }

    /// <summary>True when no parent object carries a canvas.</summary>
    public bool IsRootCanvas => FindParentCanvas() is null;

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var parent = FindParentCanvas(); parent is not null; parent = parent.FindParentCanvas()) root = parent;
            return root;
        }
    }

    /// <summary>Screen pixels per canvas unit: the root's <see cref="CanvasScaler"/> factor, or 1 without one.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            var scaler = root.GetComponent<CanvasScaler>();
            if (scaler is null) return 1f;
            var screen = Engine.Require().Screen;
            return scaler.ComputeScaleFactor(Math.Max(1, screen.Width), Math.Max(1, screen.Height));
        }
    }

    /// <summary>The canvas's rectangle in screen pixels: the whole screen for a root canvas.</summary>
    public Rect PixelRect => UILayout.FrameOf(GameObject).ScreenRect;

    /// <summary>Whether this canvas and every canvas above it are enabled.</summary>
    internal bool IsShownWithParents
    {
        get
        {
            for (var canvas = this; canvas is not null; canvas = canvas.FindParentCanvas())
            {
                if (!canvas.Enabled) return false;
            }
            return true;
        }
    }

    protected override void OnEnable() => CanvasRegistry.Add(this);

    protected override void OnDisable() => CanvasRegistry.Remove(this);

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is not null) return canvas;
        }
        return null;
    }
}
