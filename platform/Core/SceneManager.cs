namespace Platform;

/// <summary>
/// Builds scenes from registered builders, loads them at once or on the next frame, unloads
/// them on the next frame, and keeps the persistent scene of objects that survive loads.
/// </summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<(SceneOperation Operation, Scene? Target)> pending = new();
    private readonly Scene persistent = new(PersistentSceneName, persistent: true) { IsLoaded = true };
    private Scene? building;

    /// <summary>Raised after a scene has been built and made live.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after a scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public Scene? ActiveScene { get; private set; }

    public Scene PersistentScene => persistent;

    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Where a new root object goes: the scene under construction, else the active scene, else the persistent one.</summary>
    internal Scene SceneForNewObjects => building ?? ActiveScene ?? persistent;

    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        builders[name] = builder;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public Scene? GetByName(string name)
    {
        foreach (var scene in loaded)
        {
            if (scene.Name == name) return scene;
        }
        return name == PersistentSceneName ? persistent : null;
    }

    /// <summary>Builds and activates a scene now.</summary>
    public Scene Load(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var builder = FindBuilder(name);
        if (mode == LoadSceneMode.Single)
        {
            for (int i = loaded.Count - 1; i >= 0; i--) Unload(loaded[i]);
        }
        var scene = new Scene(name);
        loaded.Add(scene);
        if (mode == LoadSceneMode.Single || ActiveScene is null) ActiveScene = scene;

        var previous = building;
        building = scene;
        try
        {
            builder(scene);
        }
        finally
        {
            building = previous;
        }
        scene.Activate();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Loads a scene at the start of the next frame.</summary>
    public SceneOperation LoadAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        FindBuilder(name);
        var operation = new SceneOperation(name, isLoad: true, mode);
        pending.Add((operation, null));
        return operation;
    }

    /// <summary>Unloads a scene at the start of the next frame; its objects live until then.</summary>
    public SceneOperation? UnloadAsync(string name)
    {
        var scene = GetByName(name);
        if (scene is null || scene.IsPersistent)
        {
            Log.Warning($"Cannot unload scene \"{name}\": it is not loaded.");
            return null;
        }
        var operation = new SceneOperation(name, isLoad: false, LoadSceneMode.Additive);
        pending.Add((operation, scene));
        return operation;
    }

    public void SetActive(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!loaded.Contains(scene)) throw new ArgumentException("The scene is not loaded.", nameof(scene));
        ActiveScene = scene;
    }

    /// <summary>The first live component of type T in the loaded scenes, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        var found = FindIn<T>(persistent);
        for (int i = 0; found is null && i < loaded.Count; i++) found = FindIn<T>(loaded[i]);
        return found;
    }

    internal void MoveToPersistent(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.Scene == persistent) return;
        root.MoveToScene(persistent);
    }

    /// <summary>Completes the loads and unloads requested during the previous frame.</summary>
    internal void ProcessPending()
    {
        if (pending.Count == 0) return;
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var (operation, target) in batch)
        {
            if (operation.IsLoad) Load(operation.SceneName, operation.Mode);
            else if (target is not null && loaded.Contains(target)) Unload(target);
            operation.Finish();
        }
    }

    internal void UnloadEverything()
    {
        pending.Clear();
        for (int i = loaded.Count - 1; i >= 0; i--) Unload(loaded[i]);
        persistent.DestroyAll();
        persistent.IsLoaded = true;
    }

    private void Unload(Scene scene)
    {
        loaded.Remove(scene);
        if (ActiveScene == scene) ActiveScene = loaded.Count > 0 ? loaded[^1] : null;
        scene.DestroyAll();
        SceneUnloaded?.Invoke(scene);
    }

    private Action<Scene> FindBuilder(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return builders.TryGetValue(name, out var builder)
            ? builder
            : throw new ArgumentException($"No scene is registered under \"{name}\".", nameof(name));
    }

    // Indexed walks: enumerating the read-only lists through their interfaces would allocate.
    private static T? FindIn<T>(Scene scene) where T : class
    {
        var roots = scene.RootObjects;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found is not null && IsLiveComponent(found)) return found;
        }
        return null;
    }

    private static bool IsLiveComponent(object component) =>
        component is not Component c || (c.GameObject.IsLive && c.IsEnabledSelf);
}
