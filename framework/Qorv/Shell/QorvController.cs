using Platform;
using Tavrel;

namespace Qorv;

/// <summary>
/// The application shell: one component for the whole run. At creation it opens the secure
/// store and reads the save file, seeds and applies the player's options, and starts the
/// tracker, the module launcher and the haptics. Each frame it watches for the mediation
/// service to become ready and then pulls the remote variables once. It saves the store when
/// the application is paused (on the desktop: the window loses focus, is minimised or
/// closed), when the engine shuts down, when a caller asks, and within a couple of seconds
/// of real time after the store's content changed.
/// </summary>
public sealed partial class QorvController : Singleton<QorvController>
{
    public const string PrefsMuteMusic = "mute";
    public const string PrefsMuteSFX = "mute_sfx";
    public const string PrefsVibration = "vibration";

    private const int FrameRate = 60;

    /// <summary>The origin of every remote event date: 1970-01-01 00:00:00 UTC.</summary>
    public static readonly DateTime UnixDate = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    [ThreadStatic] private static bool isReady;

    private bool isSecurePrefsLoaded;
    private bool isMediationReady;
    private Touchable? inputBlocker;

    /// <summary>Modules started at creation through <see cref="EzLauncher"/>.</summary>
    public List<ILauncher> launchers = new();

    private HapticManager? hapticManager;

    /// <summary>The store's pass phrases; taken from <see cref="QorvSettings.Configuration"/> when not set.</summary>
    public string? securePrefsKey;

    public string? securePrefsSerializeKey;

    /// <summary>The save file's name in the data directory, unless a scene names another.</summary>
    public const string DefaultSaveFileName = "save.dat";

    public string securePrefsFilename = DefaultSaveFileName;

    public AudioClip? soundClick;

    public bool verboseLog;

    // The outside services, as stand-ins of ours; set them before the shell is created.

    /// <summary>The mediation service; without one the shell reads "remote_vars.json" in the data directory.</summary>
    public IMediationKit? mediationKit;

    public IRateUsPopup rateUsPopup = new LoggingRateUsPopup();

    public IHapticDevice hapticDevice = new DesktopHapticDevice();

    public IFileSystem fileSystem = LocalFileSystem.Instance;

    /// <summary>Raised once, when the save file has been read and the options seeded.</summary>
    public event Action? onSecurePrefsInitialized;

    /// <summary>Raised by every interactable <see cref="ButtonEx"/> click with the button's transform.</summary>
    public event Action<Transform>? onButtonExClicked;

    /// <summary>Hooks for a push-notification service; none is connected on the desktop, so nothing calls them.</summary>
    public Action<object>? onPushNotificationReceived;

    public Action<object>? onPushNotificationOpened;

    /// <summary>Raised once, right after the remote variables were pulled.</summary>
    public event Action? onRemoteVarsUpdated;

    /// <summary>Raised at the start of every save, before the store is serialized: the last chance to write to it.</summary>
    public event Action? onBeforeSaveProgress;

    /// <summary>False until the shell's creation has finished, then true for the rest of the run.</summary>
    public static bool IsReady => isReady;

    /// <summary>Whether the attribution service has started.</summary>
    [field: ThreadStatic] public static bool IsAttributionInitialized { get; set; }

    /// <summary>Whether the save file has been read (or found missing or unreadable) in this run; until then nothing is saved.</summary>
    public bool IsSecurePrefsLoaded => isSecurePrefsLoaded;

    protected override void Awake()
    {
        base.Awake();
        // A second shell destroys itself and must not touch the store.
        if (!ReferenceEquals(Instance, this)) return;

        Application.TargetFrameRate = FrameRate;
        OpenStore();
        SeedOptions();
        ApplyMutes();
        onSecurePrefsInitialized?.Invoke();
        EnableInput();
        Tracker.InitializeSession();
        EzLauncher.onProgress += OnLauncherProgress;
        EzLauncher.Launch(launchers.ToArray());
        mediationKit ??= new LocalMediationKit(Path.Combine(PersistentDataPath, LocalMediationKit.FileName));
        hapticManager = new HapticManager(hapticDevice);
        isReady = true;
    }

    protected override void Update()
    {
        if (!isMediationReady && mediationKit is { IsInitialized: true } kit) PullRemoteVars(kit);
        SafeArea.globalSafeAreaPadding = default;
        SaveIfChanged();
    }

    // Its own method, so the lambda's capture is made only on the one frame that needs it.
    private void PullRemoteVars(IMediationKit kit)
    {
        isMediationReady = true;
        VerboseLog("Mediation kit initialized");
        RemoteVars.Load((name, current) => kit.GetRemoteValue(name, current));
        onRemoteVarsUpdated?.Invoke();
        VerboseLog("onRemoteVarsUpdated");
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused && SecurePrefs.IsInitialized) SaveProgress();
    }

    protected override void OnDestroy()
    {
        EzLauncher.onProgress -= OnLauncherProgress;
        if (isSecurePrefsLoaded && SecurePrefs.IsInitialized) SaveProgress();
    }

    /// <summary>Writes <paramref name="message"/> to the log when verbose logging is on.</summary>
    public void VerboseLog(string message)
    {
        if (verboseLog) Log.Info(message);
    }

    internal void NotifyButtonExClicked(Transform button) => onButtonExClicked?.Invoke(button);

    private void OnLauncherProgress(float progress)
    {
        if (progress == 1f) VerboseLog("EzLauncher.onProgress");
    }

    /// <summary>Back to the state at process start; for tests only.</summary>
    internal static void ResetForTesting()
    {
        isReady = false;
        IsAttributionInitialized = false;
    }
}
