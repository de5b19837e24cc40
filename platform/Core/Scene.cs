namespace Platform;

/// <summary>A named set of root objects. Hooks run for its objects only while it is loaded.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    /// <summary>True from the end of its build until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;

    internal void AddRoot(GameObject go)
    {
        if (!roots.Contains(go)) roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    internal int IndexOfRoot(GameObject go) => roots.IndexOf(go);

    /// <summary>Makes every root live in order (Awake and OnEnable of their hierarchies).</summary>
    internal void Activate()
    {
        IsLoaded = true;
        // Awake may move a root to another scene (kept across loads): walk a copy of the list.
        foreach (var root in roots.ToArray())
        {
            if (!root.IsDestroyed) root.RefreshLive();
        }
    }

    /// <summary>Destroys every object of the scene, last root first.</summary>
    internal void DestroyAll()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i < roots.Count) roots[i].DestroyNow();
        }
        roots.Clear();
        IsLoaded = false;
    }

    public override string ToString() => Name;
}
