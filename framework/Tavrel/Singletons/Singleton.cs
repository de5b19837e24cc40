using Platform;

namespace Tavrel;

/// <summary>
/// Holder of one component instance for the whole run, created on first use and kept across
/// scene loads. <typeparamref name="T"/> is the concrete class deriving from this holder.
/// </summary>
/// <remarks>
/// <see cref="Instance"/> tries, in order: a copy of the template "Singletons/" + the full type
/// name, an active <typeparamref name="T"/> already in a loaded scene, and a new object named
/// after the type. A second instance destroys its own object. There is no destroy handler:
/// once the object is gone the reference tests as absent and the next access makes a new one.
/// </remarks>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public const string ResourcesPath = "Singletons/";

    [ThreadStatic] private static T? instance;

    public static T Instance
    {
        get
        {
            if (!instance.Exists()) instance = FromTemplate();
            if (!instance.Exists()) instance = FromLoadedScenes();
            if (!instance.Exists()) instance = OnNewObject();
            return instance;
        }
    }

    /// <summary>Registers this component, or destroys its object when another instance is already registered.</summary>
    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = (T)this;
        GameObject.DontDestroyOnLoad(GameObject);
    }

    private static T? FromTemplate()
    {
        var template = Templates.Load(ResourcesPath + typeof(T).FullName);
        if (template is null) return null;
        var copy = GameObject.Instantiate(template).GetComponent<T>();
        if (copy.Exists()) GameObject.DontDestroyOnLoad(copy.GameObject);
        return copy;
    }

    private static T? FromLoadedScenes()
    {
        var found = Scenes.FindObjectOfType<T>();
        if (found.Exists()) GameObject.DontDestroyOnLoad(found.GameObject);
        return found;
    }

    private static T OnNewObject()
    {
        var created = (T)new GameObject(typeof(T).Name).AddComponent(typeof(T));
        // Register before moving: the move may make the object live, and its Awake must see itself.
        instance = created;
        GameObject.DontDestroyOnLoad(created.GameObject);
        return created;
    }
}
