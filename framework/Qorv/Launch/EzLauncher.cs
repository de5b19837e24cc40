using Platform;

namespace Qorv;

/// <summary>
/// Starts the application's modules and reports their overall progress each frame until every
/// one reports exactly 1. Its object ("EzLauncher") is made on the first launch and survives scene loads.
/// </summary>
public sealed class EzLauncher : Behaviour
{
    [ThreadStatic] private static EzLauncher? instance;
    [ThreadStatic] private static float currentProgress;

    private ILauncher[]? launchers;
    private bool isCompleted;

    /// <summary>The overall progress, from 0 to 1, raised each frame while the modules are starting.</summary>
    [field: ThreadStatic] public static event Action<float>? onProgress;

    /// <summary>The sum of the modules' progress (not the ratio).</summary>
    public static float CurrentProgress => currentProgress;

    /// <summary>The number of modules: the value <see cref="CurrentProgress"/> reaches at the end.</summary>
    public static float TotalProgress => instance.Exists() ? instance.launchers?.Length ?? 0 : 0;

    /// <summary>Starts each of <paramref name="launchers"/> in order on the launcher's object.</summary>
    public static void Launch(ILauncher[] launchers)
    {
        ArgumentNullException.ThrowIfNull(launchers);
        if (!instance.Exists())
        {
            var host = new GameObject(nameof(EzLauncher));
            instance = host.AddComponent<EzLauncher>();
            GameObject.DontDestroyOnLoad(host);
        }
        instance.isCompleted = false;
        instance.launchers = launchers;
        foreach (var launcher in launchers) launcher.Launch(instance.GameObject);
    }

    protected override void Update()
    {
        if (isCompleted || launchers is not { Length: > 0 }) return;
        float sum = 0f;
        foreach (var launcher in launchers) sum += launcher.GetProgress();
        onProgress?.Invoke(sum / launchers.Length);
        currentProgress = sum;
        isCompleted = sum == launchers.Length;
    }
}
