namespace Platform;

/// <summary>
/// Walks the live UI: the canvas layers from bottom to top, and in each layer its live,
/// enabled graphics in hierarchy order (an object's graphics, then its children in sibling
/// order), with their layout frames and canvas-group state worked out on the way down.
/// </summary>
internal static class UITree
{
    /// <summary>
    /// Fills <paramref name="layers"/> with the canvases drawn at their own sort order (root
    /// canvases, and nested ones that override sorting while every canvas above them is
    /// enabled), lowest sort order first; equal orders keep the order they were enabled in.
    /// </summary>
    public static void CollectLayers(List<Canvas> layers)
    {
        layers.Clear();
        var engine = Engine.Current;
        var live = CanvasRegistry.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var canvas = live[i];
            if (canvas.engine != engine || !canvas.IsActiveAndEnabled) continue;
            if (canvas.IsRootCanvas || (canvas.OverrideSorting && canvas.IsShownWithParents)) layers.Add(canvas);
        }
        // Insertion sort: stable, and the handful of canvases needs no more.
        for (int i = 1; i < layers.Count; i++)
        {
            var canvas = layers[i];
            int j = i - 1;
            while (j >= 0 && layers[j].SortOrder > canvas.SortOrder)
            {
                layers[j + 1] = layers[j];
                j--;
            }
            layers[j + 1] = canvas;
        }
    }

    public static void Walk<TVisitor>(Canvas layer, ref TVisitor visitor) where TVisitor : struct, IUIVisitor
    {
        var go = layer.GameObject;
        VisitSubtree(go, UILayout.FrameOf(go), GroupState.Of(go), ref visitor);
    }

    private static void VisitSubtree<TVisitor>(GameObject go, in UIFrame frame, in GroupState groups, ref TVisitor visitor)
        where TVisitor : struct, IUIVisitor
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic) visitor.Visit(graphic, frame, groups);
        }
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.IsLive || StartsOtherLayer(child)) continue;
            VisitSubtree(child, UILayout.ChildFrame(frame, child), groups.Enter(child), ref visitor);
        }
    }

    /// <summary>A nested canvas that is disabled hides its subtree; one that overrides sorting is a layer of its own.</summary>
    private static bool StartsOtherLayer(GameObject go)
    {
        var canvas = go.GetComponent<Canvas>();
        return canvas is not null && (!canvas.Enabled || canvas.OverrideSorting);
    }
}
