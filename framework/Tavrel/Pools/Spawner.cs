using System.Numerics;
using Platform;

namespace Tavrel;

/// <summary>
/// Pools of scene objects keyed by pool id. Copies are made under <see cref="root"/> on demand
/// and recycled instead of destroyed: in steady play spawning is a pop, an activation and a
/// move, unspawning a deactivation and a push.
/// </summary>
public sealed class Spawner : IDisposable
{
    private readonly Dictionary<string, Pool<GameObject>> poolDict = new(StringComparer.Ordinal);
    private readonly Transform root;
    private Action<GameObject>? onSpawn;

    public Spawner(Transform root)
    {
        this.root = root ?? throw new ArgumentNullException(nameof(root));
    }

    /// <summary>The process-wide spawner that game code uses; null until some code sets it.</summary>
    [field: ThreadStatic] public static Spawner? Default { get; set; }

    public Spawner SetAsDefault()
    {
        Default = this;
        return this;
    }

    /// <summary>
    /// Registers a pool for the spawnable's id, fed by copies of its template. A second
    /// registration of an id changes nothing: components register their templates every time
    /// they start.
    /// </summary>
    public Spawner AddPool(Spawnable spawnable)
    {
        ArgumentNullException.ThrowIfNull(spawnable);
        var id = spawnable.poolId;
        if (string.IsNullOrEmpty(id)) throw new ArgumentException("ID is required for Spawn Info.");
        if (poolDict.ContainsKey(id)) return this;

        var template = spawnable.GameObject;
        if (!template.IsTemplate)
        {
            throw new ArgumentException($"{template.Name} is not an object template; pools copy templates.", nameof(spawnable));
        }
        poolDict.Add(id, new Pool<GameObject>(
            () => GameObject.Instantiate(template, root),
            static go =>
            {
                if (!go.ActiveSelf) go.SetActive(true);
            },
            static go =>
            {
                if (go.ActiveSelf) go.SetActive(false);
            },
            static go => EngineObject.DestroyImmediate(go)));
        return this;
    }

    /// <summary>Sets the callback run after every successful spawn, replacing any earlier one.</summary>
    public Spawner AddSpawnListener(Action<GameObject>? listener)
    {
        onSpawn = listener;
        return this;
    }

    /// <summary>
    /// Takes an object from the pool of <paramref name="id"/> (activating it, so its enable
    /// handlers run before it is moved), re-parents it keeping its world transform, then places
    /// it. Null when no pool has that id. Nothing else about the object is reset.
    /// </summary>
    public GameObject? Spawn(string id, Vector3 position, Quaternion rotation, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!poolDict.TryGetValue(id, out var pool)) return null;
        var go = pool.Get();
        go.Transform.SetParent(parent, worldPositionStays: true);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        onSpawn?.Invoke(go);
        return go;
    }

    public GameObject? Spawn(string id, Vector3 position, Quaternion rotation) => Spawn(id, position, rotation, root);

    public GameObject? Spawn(string id, Transform? parent) => Spawn(id, Vector3.Zero, Quaternion.Identity, parent);

    public GameObject? Spawn(string id) => Spawn(id, Vector3.Zero, Quaternion.Identity, root);

    /// <summary>Spawns and returns the component <typeparamref name="T"/> of the object; the id must be registered.</summary>
    public T? Spawn<T>(string id, Vector3 position, Quaternion rotation, Transform? parent) where T : class =>
        Require(Spawn(id, position, rotation, parent), id).GetComponent<T>();

    public T? Spawn<T>(string id, Vector3 position, Quaternion rotation) where T : class => Spawn<T>(id, position, rotation, root);

    public T? Spawn<T>(string id, Transform? parent) where T : class => Spawn<T>(id, Vector3.Zero, Quaternion.Identity, parent);

    public T? Spawn<T>(string id) where T : class => Spawn<T>(id, Vector3.Zero, Quaternion.Identity, root);

    /// <summary>Returns an object to the pool named by its <see cref="Spawnable"/>. It stays where it is, inactive.</summary>
    public void Unspawn(GameObject go)
    {
        ArgumentNullException.ThrowIfNull(go);
        var spawnable = go.GetComponent<Spawnable>() ??
                        throw new ArgumentException($"{go.Name} has no Spawnable and cannot be returned to a pool.", nameof(go));
        Unspawn(spawnable);
    }

    /// <summary>Returns the spawnable's object to the pool of its id; each spawn is returned exactly once.</summary>
    public void Unspawn(Spawnable spawnable)
    {
        ArgumentNullException.ThrowIfNull(spawnable);
        if (!poolDict.TryGetValue(spawnable.poolId, out var pool))
        {
            throw new InvalidOperationException($"No pool is registered under \"{spawnable.poolId}\".");
        }
        pool.Recycle(spawnable.GameObject);
    }

    /// <summary>Destroys every free object, empties the registry and clears <see cref="Default"/> if it is this spawner.</summary>
    public void Dispose()
    {
        foreach (var pool in poolDict.Values) pool.Dispose();
        poolDict.Clear();
        if (Default == this) Default = null;
    }

    private static GameObject Require(GameObject? spawned, string id) =>
        spawned ?? throw new InvalidOperationException($"No pool is registered under \"{id}\".");
}
