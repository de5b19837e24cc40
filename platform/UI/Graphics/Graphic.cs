namespace Platform;

/// <summary>
/// Base of everything drawn in a canvas. A graphic with <see cref="RaycastTarget"/> catches
/// touches over its rectangle, whatever its alpha: an invisible graphic still blocks what
/// lies below it. Graphics are drawn in hierarchy order (parents first, later siblings on top).
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The button whose state tints this graphic or swaps its texture, if any.</summary>
    internal Button? transition;

    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    /// <summary>The graphic's rectangle (every graphic has one; added on first use).</summary>
    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The nearest canvas at or above this object, or null outside any canvas.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour a button's state multiplies in (white when no button drives this graphic).</summary>
    public Color TintColor => ActiveTransition?.CurrentTint ?? Color.White;

    /// <summary>Colour × tint, with the alpha of the canvas groups above multiplied in: the colour to draw with.</summary>
    public Color DrawColor => ComposeDrawColor(GroupState.Of(GameObject).Alpha);

    public Rect ScreenRect => UILayout.FrameOf(GameObject).ScreenRect;

    /// <summary>A button on the same object that has no target yet takes this graphic, whichever was added first.</summary>
    protected override void Awake()
    {
        if (GetComponent<Button>() is { TargetGraphic: null } button) button.TargetGraphic = this;
    }

    internal Button? ActiveTransition => transition is { IsActiveAndEnabled: true } button ? button : null;

    internal Color ComposeDrawColor(float groupAlpha)
    {
        var drawn = Color * TintColor;
        drawn.a *= groupAlpha;
        return drawn;
    }
}
