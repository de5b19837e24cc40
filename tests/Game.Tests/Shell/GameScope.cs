using System.Numerics;
using Ostrel;
using Pellan;
using Platform;
using Qorv;
using Tavrel;

namespace Game.Tests.Shell;

/// <summary>
/// The application started as the program starts it, headless at 60 frames per second on a
/// 1080 x 1920 screen, in temporary data and content folders: the kits, then a main scene
/// with the application controller, its loading screen, an event system and the shell; the
/// application controller then loads the "Game" scene (a game controller, a stage, an empty
/// level and whatever <see cref="BuildGame"/> adds). Log lines are captured and the
/// process-wide state is reset at both ends.
/// </summary>
internal sealed class GameScope : IDisposable
{
    // Test pass phrases of the store: 32 and 16 bytes. Every scope writes the same settings,
    // because the shell keeps the first ones it reads for the whole process.
    private const string Settings = """
        { "storeKey": "game-tests-item-phrase-32-bytes!", "storeSerializeKey": "game-blob-16-by!", "attributionAppToken": "abc123def456",
          "attributionEventTokens": { "ball_4": "tok020", "ball_1024": "tok001", "ball_16K": "tok006", "ball_4B": "tok022" } }
        """;

    public const string MainScene = "Main";

    private readonly bool wroteToConsole = Log.WriteToConsole;
    private readonly IDisposable logSubscription;

    public GameScope(AdsMode adsMode = AdsMode.Ready)
    {
        AdsMode = adsMode;
        Root = Directory.CreateTempSubdirectory("game-shell-tests-").FullName;
        DataDirectory = Path.Combine(Root, "data");
        ContentDirectory = Path.Combine(Root, "content");
        Directory.CreateDirectory(DataDirectory);
        Directory.CreateDirectory(Path.Combine(ContentDirectory, Chapter.LevelsFolder, Level.Main));
        File.WriteAllText(Path.Combine(ContentDirectory, ShellConfiguration.FileName), Settings);
        File.WriteAllBytes(Path.Combine(ContentDirectory, Chapter.LevelsFolder, Level.Main, "level_1.txt"), []);
        WriteStrings(new Dictionary<string, string>
        {
            ["streak"] = "Streak",
            ["best"] = "Best",
            ["highscore"] = "High score",
            ["rewarded_ads_error_title_alt"] = "No video",
            ["rewarded_ads_error_message_alt"] = "Try again later",
            ["ok"] = "OK",
        });
        Log.WriteToConsole = false;
        logSubscription = Log.AddListener((level, line) => Lines.Add((level, line)));
        ResetProcessState();
        DataLocations.DataDirectoryOption = DataDirectory;

        Host = new HeadlessHost(framesPerSecond: 60);
        Host.Engine.Screen.Width = 1080;
        Host.Engine.Screen.Height = 1920;
        Host.Engine.Application.ContentPath = ContentDirectory;
        Host.Engine.Application.PersistentDataPath = DataDirectory;
    }

    public string Root { get; }

    public string DataDirectory { get; }

    public string ContentDirectory { get; }

    public AdsMode AdsMode { get; }

    public HeadlessHost Host { get; }

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    /// <summary>Adds the screens under test to the game scene, under the given root.</summary>
    public Action<Transform>? BuildGame { get; set; }

    /// <summary>How many times the game scene has been built.</summary>
    public int GameScenesLoaded { get; private set; }

    public QorvController Shell => QorvController.Instance;

    public AppController App => AppController.RequiredInstance;

    public GameController Game => GameController.RequiredInstance;

    public string AnalyticsFile => Path.Combine(DataDirectory, AnalyticsLog.FileName);

    public void WriteStrings(IReadOnlyDictionary<string, string> english)
    {
        var entries = english.Select(e => $"\"{e.Key}\": {{ \"English\": \"{e.Value}\" }}");
        File.WriteAllText(Path.Combine(ContentDirectory, AppController.StringsResource + ".json"), "{ " + string.Join(", ", entries) + " }");
    }

    /// <summary>Starts the program and runs frames until the game scene's controller has started.</summary>
    public void Start()
    {
        KitStartup.OnGameStart(new KitOptions(AdsMode, DataDirectory));
        Templates.Register(PublisherKit.AdvertisementTemplate, root => TestScreens.Advertisement(root.Transform));
        Templates.Register(PopupKit.AlertTemplate, root => TestScreens.Alert(root.Transform));
        Templates.Register(GameController.ResourcesFlowPath + Level.Main, root => root.AddComponent<CurtainLiftingFlow>());
        Scenes.Register(MainScene, _ =>
        {
            var app = new GameObject("App").AddComponent<AppController>();
            app.loadingScreen = TestScreens.Loading(null);
            UIBuilder.CreateEventSystem();
            // The shell goes last: it moves itself to the persistent scene as it wakes.
            var shell = new GameObject("Shell");
            shell.SetActive(false);
            var qorv = shell.AddComponent<QorvController>();
            app.ConnectShell(qorv);
            shell.SetActive(true);
        });
        Scenes.Register(Global.SceneGame, _ =>
        {
            GameScenesLoaded++;
            var root = new GameObject("Game").Transform;
            var game = root.GameObject.AddComponent<GameController>();
            game.stage = new GameObject("Stage", root).AddComponent<Stage>();
            BuildGame?.Invoke(root);
        });
        Scenes.Load(MainScene);
        if (!Host.StepUntil(() => GameController.Instance is { IsActiveAndEnabled: true }, 10)) throw new InvalidOperationException("The game scene did not load.");
        Host.Step();
    }

    /// <summary>Runs frames until the loading screen has given game time back and gone.</summary>
    public void StartAndPlay()
    {
        Start();
        if (!Host.StepUntil(() => !App.loadingScreen.canvas.Enabled, 400)) throw new InvalidOperationException("The loading screen did not hide.");
    }

    /// <summary>Presses and releases the pointer over the middle of an element, a frame for each.</summary>
    public void Click(Component element) => Click(RectTransform.Of(element.GameObject).WorldRect.Center);

    public void Click(Vector2 screenPoint)
    {
        Host.PointerDown(screenPoint);
        Host.Step();
        Host.PointerUp(screenPoint);
        Host.Step();
    }

    public string[] InfoLines(string prefix) =>
        Lines.Where(l => l.Level == LogLevel.Info && l.Line.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Line).ToArray();

    public int WarningsAndErrors => Lines.Count(l => l.Level != LogLevel.Info);

    public void Dispose()
    {
        Host.Dispose();
        ResetProcessState();
        DataLocations.DataDirectoryOption = null;
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
        Directory.Delete(Root, recursive: true);
    }

    private static void ResetProcessState()
    {
        KitStartup.ResetForTesting();
        Global.DefaultTimeScale = 0f;
        MainFlow.powerup = MainFlow.PowerUpType.None;
        GameController.selectedLevelType = null;
        GameController.selectedVariant = null;
        GameController.selectedLevel = 0;
        GameController.isHint = false;
        CurtainLiftingFlow.initialized = 0;
        CurtainLiftingFlow.readied = 0;
    }
}
