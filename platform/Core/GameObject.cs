using System.Numerics;

namespace Platform;

/// <summary>
/// A scene object: a name, a layer, an active flag, a <see cref="Transform"/> and components.
/// Created without a parent it goes to the scene being built or the active scene; created
/// through a template builder it stays detached until it is placed into a scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private string name;
    private bool activeSelf = true;
    private bool isLive;
    private bool destroying;

    internal Scene? scene;

    /// <summary>The template this object was built from, when it is a template itself.</summary>
    internal TemplateEntry? templateEntry;

    public GameObject(string name = "GameObject")
        : this(name, parent: null, detached: false)
    {
    }

    public GameObject(string name, Transform? parent)
        : this(name, parent, detached: false)
    {
    }

    private GameObject(string name, Transform? parent, bool detached)
    {
        this.name = name ?? throw new ArgumentNullException(nameof(name));
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        ComponentHooks = Transform.hooks;
        if (parent is not null)
        {
            parent.AdoptChild(Transform);
            RefreshLive();
        }
        else if (!detached)
        {
            JoinSceneForNewObjects();
        }
    }

    /// <summary>A root object in no scene: it gets no hooks until placed under a live parent or into a scene.</summary>
    public static GameObject CreateDetached(string name) => new(name, null, detached: true);

    public override string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    public Transform Transform { get; }

    public int Layer { get; set; }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Transform.parent is null || Transform.parent.GameObject.ActiveInHierarchy);

    /// <summary>Active in the hierarchy of a loaded scene: the state in which hooks run.</summary>
    public bool IsLive => isLive;

    /// <summary>The scene of the root of this object's hierarchy, or null for a detached object.</summary>
    public Scene? Scene => Transform.Root.GameObject.scene;

    /// <summary>Whether this object is a template (built once, never live, copied by <see cref="Instantiate(GameObject, Transform?)"/>).</summary>
    public bool IsTemplate => templateEntry is not null;

    public IReadOnlyList<Component> Components => components;

    /// <summary>Every hook that one of the components overrides: the physics world skips objects that hear none of a kind.</summary>
    internal Hooks ComponentHooks { get; private set; }

    /// <summary>The components that hear contacts or triggers, for the physics world's callbacks.</summary>
    internal ContactListenerList contactListeners;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"{name} is destroyed.");
        component.Attach(this);
        components.Add(component);
        ComponentHooks |= component.hooks;
        contactListeners.Add(component);
        if (isLive) component.BecomeLive();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component whose type has this full (namespace-qualified) name.</summary>
    public Component? GetComponent(string fullTypeName)
    {
        foreach (var component in components)
        {
            if (!component.IsDestroyed && component.GetType().FullName == fullTypeName) return component;
        }
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) results.Add(match);
        }
    }

    /// <summary>Depth-first search of this object and its descendants, parents before children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        CollectInChildren(results, includeInactive);
        return results.ToArray();
    }

    public void CollectInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed) results.Add(match);
        }
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.CollectInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        RefreshLive();
    }

    /// <summary>Recomputes whether this object and its descendants are live and runs the hooks of every change.</summary>
    internal void RefreshLive()
    {
        var parentTransform = Transform.parent;
        bool parentLive = parentTransform is null ? scene is { IsLoaded: true } : parentTransform.GameObject.isLive;
        UpdateLive(parentLive);
    }

    private void UpdateLive(bool parentLive)
    {
        bool nowLive = parentLive && activeSelf && !IsDestroyed && !destroying;
        if (nowLive != isLive)
        {
            isLive = nowLive;
            // Components may be added or removed by the hooks: walk by index over the live list.
            for (int i = 0; i < components.Count; i++)
            {
                if (isLive != nowLive) break;
                var component = components[i];
                if (component.IsDestroyed) continue;
                if (nowLive) component.BecomeLive();
                else component.BecomeDormant();
            }
        }
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.UpdateLive(isLive);
    }

    internal void DestroyNow()
    {
        if (IsDestroyed || destroying) return;
        destroying = true;
        UpdateLive(false);
        CallDestroyHooks();
        Transform.DetachFromParentForDestroy();
        scene?.RemoveRoot(this);
        scene = null;
        MarkDestroyed();
    }

    private void CallDestroyHooks()
    {
        destroying = true;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.awoken && !component.IsDestroyed) component.RunOnDestroy();
        }
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.CallDestroyHooks();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var component in components) component.IsDestroyed = true;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) kids[i].GameObject.MarkDestroyed();
    }

    internal void RemoveComponentNow(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("The transform cannot be removed; destroy the object instead.");
        if (component.IsDestroyed) return;
        component.BecomeDormant();
        if (component.awoken) component.RunOnDestroy();
        component.IsDestroyed = true;
        components.Remove(component);
        contactListeners.NoteRemoved(component);
        ComponentHooks = Hooks.None;
        foreach (var remaining in components) ComponentHooks |= remaining.hooks;
    }

    /// <summary>Copies a template: runs its builder again and takes over the template's transform values and active state.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var copy = BuildCopy(template);
        Place(copy, parent, worldPositionStays: false);
        return copy;
    }

    public static GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = BuildCopy(template);
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent is not null)
        {
            // The pose is a world pose; the scale stays the template's local scale.
            var scale = copy.Transform.LocalScale;
            copy.Transform.SetParent(parent, worldPositionStays: true);
            copy.Transform.LocalScale = scale;
        }
        else
        {
            Place(copy, null, worldPositionStays: true);
        }
        return copy;
    }

    public static T Instantiate<T>(T templateComponent, Transform? parent = null) where T : Component
    {
        ArgumentNullException.ThrowIfNull(templateComponent);
        var copy = Instantiate(templateComponent.GameObject, parent);
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The copy of {templateComponent.Name} has no {typeof(T).Name}.");
    }

    private static GameObject BuildCopy(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        var entry = template.templateEntry ??
                    throw new InvalidOperationException($"{template.Name} is not a template; only templates can be copied.");
        var copy = CreateDetached(template.Name);
        entry.Build(copy);
        copy.Transform.LocalPosition = template.Transform.LocalPosition;
        copy.Transform.LocalRotation = template.Transform.LocalRotation;
        copy.Transform.LocalScale = template.Transform.LocalScale;
        copy.activeSelf = template.activeSelf;
        return copy;
    }

    private static void Place(GameObject copy, Transform? parent, bool worldPositionStays)
    {
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, worldPositionStays);
            return;
        }
        copy.JoinSceneForNewObjects();
    }

    /// <summary>Makes this root object a root of the scene new objects go to (there is none without an engine).</summary>
    private void JoinSceneForNewObjects()
    {
        var target = Engine.Current?.Scenes.SceneForNewObjects;
        if (target is null) return;
        scene = target;
        target.AddRoot(this);
        RefreshLive();
    }

    /// <summary>Moves a root object into the persistent scene that survives scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        Engine.Require().Scenes.MoveToPersistent(go);
    }

    internal void MoveToScene(Scene target)
    {
        if (Transform.parent is not null) Transform.SetParent(null);
        scene?.RemoveRoot(this);
        scene = target;
        target.AddRoot(this);
        RefreshLive();
    }
}
