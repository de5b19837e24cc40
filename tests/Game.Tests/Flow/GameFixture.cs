using Game.Tests.Arena;
using Game.Tests.Shell;
using System.Numerics;
using Ostrel;
using Pellan;
using Platform;
using Qorv;
using Tavrel;
using StageItem = Ostrel.Item;

namespace Game.Tests.Flow;

/// <summary>What a fixture game starts from.</summary>
internal sealed record GameSetup
{
    /// <summary>A 2 and a 4 side by side in the middle of the arena and an 8 further back.</summary>
    public static readonly BallOnStagePreset.BallData[] DefaultBoard =
    [
        Ball(-1.5f, 9f, 2),
        Ball(1.5f, 9f, 4),
        Ball(0f, 13f, 8),
    ];

    public ulong Seed { get; init; } = 1;

    /// <summary>The one preset a fresh board is laid out from.</summary>
    public BallOnStagePreset.BallData[] Board { get; init; } = DefaultBoard;

    /// <summary>The checkpoint text in the store when the game scene starts; none for a fresh board.</summary>
    public string? Checkpoint { get; init; }

    /// <summary>Keeps game time frozen once the game is playable, as the loading screen holds it until it hides.</summary>
    public bool KeepTimeFrozen { get; init; }

    /// <summary>How many of each power-up the store holds when the game scene starts.</summary>
    public int PowerUps { get; init; }

    public static BallOnStagePreset.BallData Ball(float x, float z, int value, float yaw = 0f) =>
        new() { position = new Vector3(x, GameFixture.Radius, z), rotation = new Vector3(0f, yaw, 0f), value = value };
}

/// <summary>
/// A whole game on a headless host at 50 frames per second (one 0.02 s physics step a frame),
/// started the way the application starts it: a main scene with the application controller
/// and the shell, then the game scene loaded on top, whose game controller builds the stage
/// from a level file holding the launch point at (0, 0.63, 0.5) and the lose zone (a trigger
/// over the whole width from its marker at z = 1, facing +z, to one ball radius short of the
/// cleared line at z = 3, as in the game). The arena is the
/// <see cref="TestArena"/>; the camera looks from (0, 11, -5) at (0, 0, 8). The flow
/// template carries the input canvas with the tap component and the aim line; the screens are
/// the plain layouts of <see cref="FixtureScreens"/>, above the input canvas as in the game, so
/// their buttons take their touches first. The power-up balls and their effects have plain
/// templates of their own. Game time stays frozen until the game is playable, as the loading
/// screen keeps it. The player is driven through the pointer and the keyboard controls.
/// </summary>
internal sealed class GameFixture : IDisposable
{
    public const float Scale = TestArena.Scale;
    public const float Radius = TestArena.Radius;
    public const float Length = TestArena.Length;

    public const string StoreKey = "game-flow-tests-item-phrase-32by";
    public const string StoreSerializeKey = "flow-blob-16-byt";

    public static readonly Vector3 LaunchPoint = new(0f, Radius, 0.5f);
    public static readonly Vector3 LoseMarkerPosition = new(0f, 0f, 1f);
    public static readonly Vector3 CameraPosition = new(0f, 11f, -5f);
    public static readonly Vector2 ScreenCentre = new(270f, 480f);

    private readonly string root;
    private readonly bool wroteToConsole = Log.WriteToConsole;
    private readonly IDisposable logSubscription;
    private readonly BallOnStagePreset presets;
    private readonly BallColorData colorData;
    private readonly Material ballMaterial = new(ShaderKind.Lit, "Ball");
    private FixtureScreens? screens;

    public GameFixture(GameSetup? setup = null)
    {
        setup ??= new GameSetup();
        root = Directory.CreateTempSubdirectory("game-flow-tests-").FullName;
        var content = Path.Combine(root, "content");
        Log.WriteToConsole = false;
        logSubscription = Log.AddListener((level, line) => Lines.Add((level, line)));
        DataLocations.DataDirectoryOption = Path.Combine(root, "data");

        Host = new HeadlessHost(framesPerSecond: 50, seed: setup.Seed);
        Host.Engine.Application.ContentPath = content;
        Host.Engine.Audio.Device = Audio;
        WriteLevel(content);
        WriteStrings(content);

        presets = new BallOnStagePreset { presets = [new BallOnStagePreset.Preset { name = "fixture", ballData = setup.Board }] };
        colorData = TestArena.ColorTable();
        RegisterTemplates();
        Scenes.Register("Main", _ => new GameObject("App").AddComponent<AppController>());
        Scenes.Register(Global.SceneGame, _ => BuildGameScene());

        Scenes.Load("Main");
        Templates.Register(Singleton<QorvController>.ResourcesPath + typeof(QorvController).FullName, go =>
        {
            var shell = go.AddComponent<QorvController>();
            shell.securePrefsKey = StoreKey;
            shell.securePrefsSerializeKey = StoreSerializeKey;
        });
        _ = QorvController.Instance;
        // As the application controller does once the store is open.
        PublisherKit.Current.Strings.Parse(AppController.StringsResource, AppController.StringLanguages);
        if (setup.Checkpoint is not null) SecurePrefs.SetString(Global.PlayerCheckpoint, setup.Checkpoint);
        foreach (var key in (ReadOnlySpan<string>)[Global.PlayerPowerupBomb, Global.PlayerPowerupLightning, Global.PlayerPowerupMagnet])
            SecurePrefs.SetInt(key, setup.PowerUps);

        // The loading screen holds game time until it hides.
        Global.Pause();
        if (!Host.StepUntil(() => FlowOrNull?.IsGamePlayable == true, 200))
            throw new InvalidOperationException("The fixture game did not become playable: " + string.Join(" / ", Lines.Select(l => l.Line)));
        if (!setup.KeepTimeFrozen) Global.Play();
    }

    public HeadlessHost Host { get; }

    public RecordingAudioDevice Audio { get; } = new();

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public AudioClip MergeClip { get; } = Clip("merge");
    public AudioClip LaunchClip { get; } = Clip("launch");
    public AudioClip LoseClip { get; } = Clip("lose");
    public AudioClip MusicClip { get; } = Clip("music");
    public AudioClip BeepClip { get; } = Clip("beep");
    public AudioClip ExplosionClip { get; } = Clip("explosion");
    public AudioClip ThunderClip { get; } = Clip("thunder");
    public AudioClip MagnetClip { get; } = Clip("magnet");

    public MainFlow Flow => FlowOrNull ?? throw new InvalidOperationException("The game flow is not there yet.");

    public FixtureScreens Screens => screens ?? throw new InvalidOperationException("The game scene is not built yet.");

    public Camera Camera => CameraSingleton.Instance!.MainCamera;

    /// <summary>Width in pixels of the input canvas: what a drag across the whole screen measures.</summary>
    public float CanvasWidth => Flow.canvas!.PixelRect.width;

    public Ball Waiting => Flow.ballToLaunch ?? throw new InvalidOperationException("No ball waits at the launch point.");

    public string StoredCheckpoint => SecurePrefs.GetString(Global.PlayerCheckpoint);

    private MainFlow? FlowOrNull => GameController.Instance?.stage.Flow as MainFlow;

    public void Steps(int frames) => Host.Step(frames);

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public bool StepUntil(Func<bool> condition, int maxFrames) => Host.StepUntil(condition, maxFrames);

    /// <summary>Finger down at the screen centre, moved <paramref name="dragPixels"/> sideways, held a frame, lifted: one launch.</summary>
    public void Launch(float dragPixels = 0f)
    {
        Press();
        if (dragPixels != 0f) Drag(dragPixels);
        Release(dragPixels);
    }

    public void Press()
    {
        Host.PointerDown(ScreenCentre);
        Steps(2);
    }

    /// <summary>Moves the held finger to <paramref name="dragPixels"/> from where it went down and lets one hold frame pass.</summary>
    public void Drag(float dragPixels)
    {
        Host.PointerMove(ScreenCentre + new Vector2(dragPixels, 0f));
        Steps(1);
    }

    public void Release(float dragPixels = 0f)
    {
        Host.PointerUp(ScreenCentre + new Vector2(dragPixels, 0f));
        Steps(1);
    }

    /// <summary>Presses and lets go of a key between two frames, then runs one frame.</summary>
    public void Tap(Key key)
    {
        Host.KeyDown(key);
        Host.KeyUp(key);
        Steps(1);
    }

    /// <summary>Holds a key down for <paramref name="frames"/> frames, then lets go of it.</summary>
    public void Hold(Key key, int frames)
    {
        Host.KeyDown(key);
        Steps(frames);
        Host.KeyUp(key);
    }

    /// <summary>The HUD button of a power-up kind.</summary>
    public UIPowerUpButton PowerUpButton(MainFlow.PowerUpType type) =>
        Flow.gameplayController!.GetPowerUpButton(type) ?? throw new InvalidOperationException($"The HUD has no {type} button.");

    /// <summary>Presses and releases the pointer over a power-up button, a frame each; the HUD row must be in view.</summary>
    public void Tap(MainFlow.PowerUpType type) => Click(PowerUpButton(type));

    /// <summary>Presses and releases the pointer over the middle of a button, a frame each.</summary>
    public void Click(Component button)
    {
        var at = RectTransform.Of(button.GameObject).WorldRect.Center;
        Host.PointerDown(at);
        Steps(1);
        Host.PointerUp(at);
        Steps(1);
    }

    /// <summary>Waits for the stand-in advertisement that is playing to run to its end and grant its reward.</summary>
    public void WatchAdvertisement()
    {
        if (!StepUntil(() => Scenes.FindObjectOfType<AdvertisementScreen>() is { IsPlaying: true }, 5))
            throw new InvalidOperationException("No advertisement started.");
        if (!StepUntil(() => Scenes.FindObjectOfType<AdvertisementScreen>() is null or { IsPlaying: false }, 400))
            throw new InvalidOperationException("The advertisement never ended.");
        Steps(2);
    }

    /// <summary>Waits until the launched ball has joined the board and a new ball waits.</summary>
    public void WaitForNextBall()
    {
        if (!StepUntil(() => Flow.launchedBall is null && Flow.ballToLaunch is not null, 200))
            throw new InvalidOperationException("The next ball never came.");
    }

    public IReadOnlyList<long> BoardValues => Flow.ballList.Select(b => b.data.value).ToArray();

    public string[] WarningsAndErrors => Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Line).ToArray();

    public void Dispose()
    {
        Host.Dispose();
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
        DataLocations.DataDirectoryOption = null;
        Directory.Delete(root, recursive: true);
    }

    // ---- The level file: the launch point and the lose zone as stage items ----

    private static void WriteLevel(string content)
    {
        var authoring = GameObject.CreateDetached("Authoring");
        var stage = authoring.AddComponent<Stage>();
        var launch = new GameObject("LaunchPoint", authoring.Transform);
        launch.AddComponent<StageItem>();
        launch.Transform.LocalPosition = LaunchPoint;
        var zone = new GameObject("LoseZone", authoring.Transform);
        zone.AddComponent<LoseMarker>();
        zone.Transform.LocalPosition = LoseMarkerPosition;
        var folder = Path.Combine(content, Chapter.LevelsFolder, Level.Main);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "level_1.txt"), stage.Serialize());
    }

    private static void WriteStrings(string content) =>
        File.WriteAllText(Path.Combine(content, AppController.StringsResource + ".json"),
            """{ "streak": { "English": "Streak" }, "best": { "English": "Best" }, "highscore": { "English": "Best" } }""");

    // ---- Templates ----

    private void RegisterTemplates()
    {
        Templates.Register("Items/LaunchPoint", go =>
        {
            go.AddComponent<StageItem>();
            go.AddComponent<BallSpawnMarker>();
        });
        Templates.Register("Items/LoseZone", go =>
        {
            var trigger = go.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            float depth = 2f - Radius;
            trigger.Center = new Vector3(0f, 1f, depth / 2f);
            trigger.Size = new Vector3(2f * TestArena.HalfWidth, 2f, depth);
            go.AddComponent<LoseMarker>();
        });
        Templates.Register("Items/Ball", go => TestArena.BuildBall<Pellan.Ball>(go, "ball", ballMaterial, colorData));
        Templates.Register("Items/RainbowBall", go => TestArena.BuildBall<RainbowBall>(go, "rainbow", ballMaterial, colorData));
        Templates.Register("Items/Trail", go =>
        {
            go.AddComponent<TrailRenderer>();
            go.AddComponent<Spawnable>().poolId = "trail";
        });
        Templates.Register("Items/MergeFirst", go => BuildMergeEffect(go, "merge-first"));
        Templates.Register("Items/MergeChain", go => BuildMergeEffect(go, "merge-chain"));
        Templates.Register("Items/FloatingScore", go =>
        {
            new GameObject("Text", go.Transform).AddComponent<TextMesh>();
            go.AddComponent<FloatingScore>().animationHeight = 1.5f;
            go.AddComponent<Spawnable>().poolId = "floating-score";
        });
        Templates.Register("Items/Dot", go =>
        {
            go.AddComponent<SpriteRenderer>().Size = new Vector2(0.1f, 0.1f);
            go.AddComponent<DottedLineDot>();
            go.AddComponent<Spawnable>().poolId = "dot";
        });
        Templates.Register("Items/BombExplosion", go => BuildMergeEffect(go, "bomb-explosion"));
        Templates.Register("Items/BombWave", go => BuildMergeEffect(go, "bomb-wave"));
        Templates.Register("Items/Bolt", go => BuildMergeEffect(go, "bolt"));
        Templates.Register("Items/MagnetMuzzle", go => BuildMergeEffect(go, "magnet-muzzle"));
        Templates.Register("Items/MagnetMerge", go => BuildMergeEffect(go, "magnet-merge"));
        Templates.Register("Items/Beam", go =>
        {
            go.AddComponent<BeamRenderer>();
            go.AddComponent<Spawnable>().poolId = "beam";
        });
        Templates.Register("Items/BombBall", go =>
        {
            var bomb = TestArena.BuildBall<BombBall>(go, "bomb", ballMaterial, colorData);
            bomb.data.value = -3;
            bomb.transformModelMesh = go.Transform.GetChild(0);
            bomb.bombMeshRenderer = go.GetComponentInChildren<MeshRenderer>();
            bomb.bombExplosion = Templates.Load<Spawnable>("Items/BombExplosion");
            bomb.bombWaveRadius = Templates.Load<Spawnable>("Items/BombWave");
            bomb.sfxBeep = BeepClip;
            bomb.sfxExplode = ExplosionClip;
        });
        Templates.Register("Items/LightningBall", go =>
        {
            var lightning = TestArena.BuildBall<LightningBall>(go, "lightning", ballMaterial, colorData);
            lightning.data.value = -2;
            lightning.lightningVerticalExplosion = Templates.Load<Spawnable>("Items/Bolt");
            lightning.rainbowBall = Templates.Load<Spawnable>("Items/RainbowBall");
            lightning.sfxExplode = ThunderClip;
        });
        Templates.Register("Items/MagnetBall", go =>
        {
            var magnet = TestArena.BuildBall<MagnetBall>(go, "magnet", ballMaterial, colorData);
            magnet.data.value = -1;
            magnet.electro = new GameObject("Electro", go.Transform);
            magnet.shineLight = new GameObject("Shine", go.Transform);
            magnet.magnetMuzzle = Templates.Load<Spawnable>("Items/MagnetMuzzle");
            magnet.ballMerge = Templates.Load<Spawnable>("Items/MagnetMerge");
            magnet.laserLightning = Templates.Load<Spawnable>("Items/Beam");
            magnet.rainbowBall = Templates.Load<Spawnable>("Items/RainbowBall");
            magnet.sfxPowerUp = MagnetClip;
        });
        Templates.Register("Flows/main", BuildFlow);
        Templates.Register(PublisherKit.AdvertisementTemplate, root => TestScreens.Advertisement(root.Transform));
        Templates.Register(PopupKit.AlertTemplate, root => TestScreens.Alert(root.Transform));
    }

    private static void BuildMergeEffect(GameObject go, string poolId)
    {
        var particles = go.AddComponent<ParticleSystem>();
        particles.BurstCount = 8;
        go.AddComponent<ParticleMerge>().particle = particles;
        go.AddComponent<ParticleDestroyer>().duration = 0.5f;
        go.AddComponent<Spawnable>().poolId = poolId;
    }

    private void BuildFlow(GameObject go)
    {
        go.AddComponent<AudioSource>();
        var input = UIBuilder.CreateCanvas("Input", 5, go.Transform);
        var touchArea = UIBuilder.CreateImage("TouchArea", input.Transform, Color.Clear);
        touchArea.GameObject.AddComponent<InputBehaviourTap>();
        touchArea.GameObject.AddComponent<InputBehaviourSwipe>().swipeTreshold = 0.5f;
        input.GameObject.AddComponent<InputController>();
        var line = new GameObject("AimLine", go.Transform).AddComponent<DottedLine>();
        line.dotTemplate = Templates.Load<Spawnable>("Items/Dot");

        var flow = go.AddComponent<MainFlow>();
        flow.dottedLine = line;
        flow.ballOnStagePreset = presets;
        flow.spawnableBall = Templates.Load<Spawnable>("Items/Ball");
        flow.spawnableRainbowBall = Templates.Load<Spawnable>("Items/RainbowBall");
        flow.spawnableBombBall = Templates.Load<Spawnable>("Items/BombBall");
        flow.spawnableLightningBall = Templates.Load<Spawnable>("Items/LightningBall");
        flow.spawnableMagnet = Templates.Load<Spawnable>("Items/MagnetBall");
        flow.spawnableTrail = Templates.Load<Spawnable>("Items/Trail");
        flow.particleBallMergeFirst = Templates.Load<Spawnable>("Items/MergeFirst");
        flow.particleBallMergeChain = Templates.Load<Spawnable>("Items/MergeChain");
        flow.floatingScore = Templates.Load<Spawnable>("Items/FloatingScore");
        var ui = Screens;
        flow.gameplayController = ui.Hud;
        flow.menuController = ui.Menu;
        flow.resultController = ui.Result;
        flow.confirmationDialogController = ui.Dialog;
        flow.offerFrenzyController = ui.FrenzyOffer;
        flow.offerFreeBallController = ui.FreeBallOffer;
        flow.offerPopupController = ui.PowerUpOffer;
        flow.powerupAddController = ui.AddPowerUp;
        flow.offerRateUsController = ui.RateUs;
        flow.celebrationController = ui.Celebration;
        flow.backgroundMusic = MusicClip;
        flow.ballShooted = LaunchClip;
        flow.lose = LoseClip;
        flow.ballMerge = MergeClip;
        var keys = go.AddComponent<KeyboardControls>();
        keys.flow = flow;
        keys.settings = ui.Settings;
    }

    // ---- The game scene ----

    private void BuildGameScene()
    {
        TestArena.Build();

        var cameraObject = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        cameraObject.SetActive(false);
        cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraSingleton>();
        cameraObject.Transform.Position = CameraPosition;
        cameraObject.Transform.LookAt(new Vector3(0f, 0f, 8f));
        cameraObject.SetActive(true);

        UIBuilder.CreateEventSystem();
        screens = FixtureScreens.Build(DisplayBall());
        var stage = new GameObject("Stage").AddComponent<Stage>();
        new GameObject("GameController").AddComponent<GameController>().stage = stage;
    }

    /// <summary>The ball the reward windows show, far from the arena, with no body in play.</summary>
    private static Ball DisplayBall()
    {
        var go = GameObject.Instantiate(Templates.Load("Items/Ball")!, null);
        go.Transform.Position = new Vector3(100f, 0f, 0f);
        var body = go.GetComponent<Rigidbody>()!;
        body.IsKinematic = true;
        body.DetectCollisions = false;
        return go.GetComponent<Ball>()!;
    }

    private static AudioClip Clip(string name) => new(name, new float[441]);
}
