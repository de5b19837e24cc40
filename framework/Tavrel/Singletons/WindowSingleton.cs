using Platform;
using Qorv;

namespace Tavrel;

/// <summary>
/// Base of a window class with a single registered instance. A second instance hands itself
/// to <see cref="WindowManager.UnloadWindow"/>; <see cref="Instance"/> never creates one.
/// </summary>
public abstract class WindowSingleton<T> : Window where T : WindowSingleton<T>
{
    [ThreadStatic] private static T? instance;

    /// <summary>The registered instance, or null when none is registered or it was destroyed.</summary>
    public static T? Instance => instance.Exists() ? instance : null;

    protected override void Awake()
    {
        if (instance.Exists() && instance != this)
        {
            WindowManager.UnloadWindow(this, null);
            return;
        }
        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
