using Platform;

namespace Tavrel;

/// <summary>
/// Holder of one component instance per loaded scene, registered by the object that the scene
/// contains. <see cref="Instance"/> never creates one. A second instance logs an error and stays
/// alive but unregistered.
/// </summary>
public abstract class SceneSingleton<T> : Behaviour where T : SceneSingleton<T>
{
    [ThreadStatic] private static T? instance;

    /// <summary>The registered instance, or null when none is registered or it was destroyed.</summary>
    public static T? Instance => instance.Exists() ? instance : null;

    /// <summary>The registered instance, for callers that cannot go on without one.</summary>
    /// <exception cref="InvalidOperationException">None is registered, or it was destroyed.</exception>
    public static T RequiredInstance =>
        Instance ?? throw new InvalidOperationException($"No {typeof(T).Name} is registered in the loaded scenes.");

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            Log.Error("Only one scene singleton instance can exist.");
            return;
        }
        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
