namespace Platform;

/// <summary>What the canvas groups from the root down to an object add up to.</summary>
internal readonly struct GroupState
{
    public static readonly GroupState Open = new(1f, interactable: true, blocksRaycasts: true);

    private GroupState(float alpha, bool interactable, bool blocksRaycasts)
    {
        Alpha = alpha;
        Interactable = interactable;
        BlocksRaycasts = blocksRaycasts;
    }

    public float Alpha { get; }

    public bool Interactable { get; }

    public bool BlocksRaycasts { get; }

    /// <summary>The state at <paramref name="go"/>, worked out up its parent chain.</summary>
    public static GroupState Of(GameObject go)
    {
        var parent = go.Transform.Parent;
        var above = parent is null || IgnoresParents(go) ? Open : Of(parent.GameObject);
        return above.Enter(go);
    }

    /// <summary>The state below <paramref name="go"/>, this state being the one above it.</summary>
    public GroupState Enter(GameObject go)
    {
        var state = IgnoresParents(go) ? Open : this;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false } group)
            {
                state = new GroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable,
                    state.BlocksRaycasts && group.BlocksRaycasts);
            }
        }
        return state;
    }

    private static bool IgnoresParents(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is CanvasGroup { Enabled: true, IsDestroyed: false, IgnoreParentGroups: true }) return true;
        }
        return false;
    }
}
