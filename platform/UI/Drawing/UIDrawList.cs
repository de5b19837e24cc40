using System.Runtime.InteropServices;

namespace Platform;

/// <summary>
/// What the window backend draws over the 3D scene each frame: every visible graphic of
/// the live canvases, lowest canvas sort order first and in hierarchy order within a canvas,
/// so drawing the items in order puts each on top of the ones before. Graphics that are
/// fully transparent or have no area are left out; they may still catch touches.
/// </summary>
public sealed class UIDrawList
{
    private readonly List<Canvas> layers = new();
    private readonly List<UIDrawItem> items = new();

    public ReadOnlySpan<UIDrawItem> Items => CollectionsMarshal.AsSpan(items);

    public int Count => items.Count;

    /// <summary>Collects the items of the running engine's UI as it is now; reuses its lists.</summary>
    public void Build()
    {
        items.Clear();
        UITree.CollectLayers(layers);
        foreach (var layer in layers)
        {
            var collector = new Collector(items, layer);
            UITree.Walk(layer, ref collector);
        }
    }

    private readonly struct Collector : IUIVisitor
    {
        private readonly List<UIDrawItem> items;
        private readonly Canvas layer;

        public Collector(List<UIDrawItem> items, Canvas layer)
        {
            this.items = items;
            this.layer = layer;
        }

        public void Visit(Graphic graphic, in UIFrame frame, in GroupState groups)
        {
            var rect = frame.ScreenRect;
            if (rect.width <= 0f || rect.height <= 0f) return;
            var color = graphic.ComposeDrawColor(groups.Alpha);
            if (color.a <= 0f) return;
            items.Add(new UIDrawItem(graphic, layer, layer.SortOrder, rect, frame.PixelScale, color));
        }
    }
}
