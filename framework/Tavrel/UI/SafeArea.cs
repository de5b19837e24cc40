using System.Numerics;
using Platform;

namespace Tavrel;

/// <summary>
/// Keeps its UI rectangle inside the screen's safe area (the part that notches and rounded
/// corners leave free), widened by <see cref="globalSafeAreaPadding"/>. Only the anchors are
/// set, so a rectangle with zero offsets fills exactly the safe area.
/// </summary>
public sealed class SafeArea : Behaviour
{
    /// <summary>Added field by field to every safe area, in pixels; the shell writes zeros into it each frame.</summary>
    [ThreadStatic] public static Rect globalSafeAreaPadding;

    /// <summary>Use <see cref="safeAreaSimulation"/> instead of the screen's safe area (to try a notched layout on the desktop).</summary>
    public bool simulateInEditor;

    public Rect safeAreaSimulation;

    private RectTransform? rectTransform;
    private Rect lastSafeArea;

    /// <summary>The safe area in pixels, origin at the lower left.</summary>
    public Rect GetSafeArea() => simulateInEditor ? safeAreaSimulation : Screen.SafeArea;

    protected override void Start()
    {
        rectTransform = RectTransform.Of(GameObject);
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (rectTransform is null) return;
        var area = GetSafeArea();
        var padding = globalSafeAreaPadding;
        var r = new Rect(area.x + padding.x, area.y + padding.y, area.width + padding.width, area.height + padding.height);
        if (r == lastSafeArea) return;
        float width = Screen.Width;
        float height = Screen.Height;
        rectTransform.AnchorMin = new Vector2(r.x / width, r.y / height);
        rectTransform.AnchorMax = new Vector2((r.x + r.width) / width, (r.y + r.height) / height);
        lastSafeArea = r;
    }
}
