using System.Numerics;

namespace Platform;

/// <summary>Finds the graphics that catch a touch at a screen point, topmost first.</summary>
internal static class UIRaycaster
{
    /// <summary>
    /// Fills <paramref name="results"/> with every live graphic that is a raycast target, lies under
    /// no canvas group that lets touches through and contains the point: higher canvas sort order
    /// first, then later in the draw order first. Alpha plays no part.
    /// </summary>
    public static void RaycastAll(Vector2 screenPoint, List<RaycastResult> results, List<Canvas> layers)
    {
        results.Clear();
        UITree.CollectLayers(layers);
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            var layer = layers[i];
            int first = results.Count;
            var collector = new Collector(results, layer, screenPoint);
            UITree.Walk(layer, ref collector);
            // The walk yields draw order, bottom first; the topmost must come first.
            results.Reverse(first, results.Count - first);
        }
    }

    private struct Collector : IUIVisitor
    {
        private readonly List<RaycastResult> results;
        private readonly Canvas layer;
        private readonly Vector2 point;
        private int depth;

        public Collector(List<RaycastResult> results, Canvas layer, Vector2 point)
        {
            this.results = results;
            this.layer = layer;
            this.point = point;
            depth = 0;
        }

        public void Visit(Graphic graphic, in UIFrame frame, in GroupState groups)
        {
            int current = depth++;
            if (!graphic.RaycastTarget || !groups.BlocksRaycasts) return;
            if (!frame.ScreenRect.Contains(point)) return;
            results.Add(new RaycastResult(graphic, layer, layer.SortOrder, current, point));
        }
    }
}
