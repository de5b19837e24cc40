using System.Collections;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan;

/// <summary>
/// The application controller of the main scene. Once the store is open it starts the loading
/// screen, reloads the ball values already reported and reads the string table; when it starts
/// it loads the game scene on top of the main scene, and it reloads that scene on a retry. It is
/// also the game's one door to rewarded advertisements and analytics, and gives every framework
/// button click its haptic tap and punch.
/// </summary>
public sealed partial class AppController : SceneSingleton<AppController>
{
    /// <summary>The text resource of the string table.</summary>
    public const string StringsResource = "Strings";

    private const int TweenCapacity = 100;
    private const int SequenceCapacity = 100;

    /// <summary>The languages the string table is read for, in this order.</summary>
    public static readonly SystemLanguage[] StringLanguages =
    [
        SystemLanguage.English,
        SystemLanguage.ChineseSimplified,
        SystemLanguage.ChineseTraditional,
        SystemLanguage.Japanese,
        SystemLanguage.Korean,
        SystemLanguage.German,
        SystemLanguage.French,
        SystemLanguage.Russian,
    ];

    /// <summary>The chapter table the levels are read from.</summary>
    public Chapter mainChapter = new();

    public LoadingController loadingScreen = null!;

    private QorvController? shell;

    /// <summary>
    /// Listens to the shell: the store being open, framework button clicks, and the remote
    /// variables for the loading screen. Call it before the shell is created.
    /// </summary>
    public void ConnectShell(QorvController qorvController)
    {
        ArgumentNullException.ThrowIfNull(qorvController);
        DisconnectShell();
        shell = qorvController;
        shell.onSecurePrefsInitialized += OnSecurePrefsInitialized;
        shell.onButtonExClicked += OnButtonExClicked;
        shell.onRemoteVarsUpdated += OnRemoteVarsUpdated;
    }

    /// <summary>The store is open: tweens get room, the loading bar starts, the reported values and the string table are read.</summary>
    public void OnSecurePrefsInitialized()
    {
        Tweens.Runner.Reserve(TweenCapacity + SequenceCapacity);
        loadingScreen.Initialize();
        InitializeTrackBallCombineValues();
        PublisherKit.Current.Strings.Parse(StringsResource, StringLanguages);
    }

    /// <summary>Unloads the game scene and loads it again.</summary>
    public void ResetGame() => StartRoutine(ReloadGameScene());

    protected override void Start()
    {
        GameController.SetGameInfo(Level.Main, Level.SelectedLevel, null);
        LoadGameScene();
    }

    protected override void OnDestroy()
    {
        DisconnectShell();
        base.OnDestroy();
    }

    private void OnRemoteVarsUpdated() => loadingScreen.RemoteVarsUpdated();

    private IEnumerator ReloadGameScene()
    {
        var unload = Scenes.UnloadAsync(Global.SceneGame);
        while (unload is { IsDone: false }) yield return null;
        LoadGameScene();
    }

    // The game scene becomes the active one, so what the game makes at run time goes with it on a retry.
    private static void LoadGameScene()
    {
        Scenes.LoadAsync(Global.SceneGame, LoadSceneMode.Additive).Completed += _ =>
        {
            if (Scenes.GetByName(Global.SceneGame) is { } scene) Engine.Current?.Scenes.SetActive(scene);
        };
    }

    private void DisconnectShell()
    {
        if (shell is null) return;
        shell.onSecurePrefsInitialized -= OnSecurePrefsInitialized;
        shell.onButtonExClicked -= OnButtonExClicked;
        shell.onRemoteVarsUpdated -= OnRemoteVarsUpdated;
        shell = null;
    }
}
