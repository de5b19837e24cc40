using System.Numerics;

namespace Platform;

/// <summary>
/// The rectangle of a UI element, next to its object's <see cref="Transform"/>. The anchors
/// are fractions of the parent's rectangle (0 = left or bottom, 1 = right or top); the
/// pivot is the point of this rectangle, as fractions of its size, that
/// <see cref="AnchoredPosition"/> places relative to the anchors and about which the
/// Transform's local scale scales it. <see cref="SizeDelta"/> is the size minus the span
/// of the anchors. Units are canvas units (reference pixels); y points up.
/// The Transform's local position and rotation play no part in UI layout.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The object's rectangle, added when it has none yet.</summary>
    public static RectTransform Of(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        return go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();
    }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => anchorMin = UIChecks.Finite(value, nameof(AnchorMin));
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => anchorMax = UIChecks.Finite(value, nameof(AnchorMax));
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => pivot = UIChecks.Finite(value, nameof(Pivot));
    }

    /// <summary>Position of the pivot relative to the anchor point the pivot picks between the anchors.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => anchoredPosition = UIChecks.Finite(value, nameof(AnchoredPosition));
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => sizeDelta = UIChecks.Finite(value, nameof(SizeDelta));
    }

    /// <summary>The lower-left corner relative to the lower anchor; setting it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var shift = UIChecks.Finite(value, nameof(OffsetMin)) - OffsetMin;
            sizeDelta -= shift;
            anchoredPosition += shift * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper anchor; setting it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var shift = UIChecks.Finite(value, nameof(OffsetMax)) - OffsetMax;
            sizeDelta += shift;
            anchoredPosition += shift * pivot;
        }
    }

    /// <summary>
    /// The rectangle in the parent's rectangle: canvas units, origin at the parent's lower-left
    /// corner, before this element's scale. A root canvas's rectangle is the whole screen in its units.
    /// </summary>
    public Rect Rect
    {
        get
        {
            if (GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
            {
                var size = UILayout.RootFrame(canvas).Size;
                return new Rect(0, 0, size.X, size.Y);
            }
            return RectIn(ParentSize);
        }
    }

    /// <summary>The element's rectangle on the screen in pixels, with every scale up the tree applied.</summary>
    public Rect WorldRect => UILayout.FrameOf(GameObject).ScreenRect;

    /// <summary>Screen pixels per canvas unit at this element (canvas scale factor times the local scales).</summary>
    public Vector2 PixelScale => UILayout.FrameOf(GameObject).PixelScale;

    /// <summary>The size of the parent's rectangle in canvas units.</summary>
    public Vector2 ParentSize
    {
        get
        {
            var parent = Transform.Parent;
            if (parent is not null) return UILayout.FrameOf(parent.GameObject).Size;
            var screen = Engine.Require().Screen;
            return new Vector2(screen.Width, screen.Height);
        }
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) => WorldRect.Contains(screenPoint);

    /// <summary>Makes the rectangle <paramref name="size"/> units long on one axis, keeping the anchors and the pivot's place.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        UIChecks.Finite(size, nameof(size));
        var parentSize = ParentSize;
        if (axis == RectAxis.Horizontal) sizeDelta.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else if (axis == RectAxis.Vertical) sizeDelta.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        else throw new ArgumentOutOfRangeException(nameof(axis));
    }

    /// <summary>Fills the parent's rectangle exactly.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>
    /// Pins the rectangle to one point of the parent (anchors and pivot both at <paramref name="anchor"/>),
    /// <paramref name="position"/> away from it, <paramref name="size"/> big.
    /// </summary>
    public void PlaceAt(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchorMax = pivot = UIChecks.Finite(anchor, nameof(anchor));
        anchoredPosition = UIChecks.Finite(position, nameof(position));
        sizeDelta = UIChecks.Finite(size, nameof(size));
    }

    internal Rect RectIn(Vector2 parentSize)
    {
        var lowerAnchor = anchorMin * parentSize;
        var upperAnchor = anchorMax * parentSize;
        var size = upperAnchor - lowerAnchor + sizeDelta;
        var pivotPoint = Vector2.Lerp(lowerAnchor, upperAnchor, pivot) + anchoredPosition;
        var corner = pivotPoint - pivot * size;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }
}
