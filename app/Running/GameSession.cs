using Pellan.App.Autoplay;
using Pellan.App.Cli;
using Pellan.App.Content;
using Pellan.App.Replay;
using Platform;
using Platform.Raylib;
using Qorv;
using Tavrel;

namespace Pellan.App.Running;

/// <summary>
/// One run of the game on an engine, whatever drives its frames: the data directory and the log
/// file in it, the outside kits, the templates and the two scenes, the main scene loaded (which
/// loads the game scene on top), the run's counters, the level check and, when asked, the
/// autoplay bot. Ending the session is closing the game: it hears it is paused, saves, and
/// everything is destroyed.
/// </summary>
internal sealed class GameSession : IDisposable
{
    public const string LogFileName = "pellan.log";

    private readonly int errorsBefore;
    private readonly LevelCheck levelCheck;
    private ReplayLink? replay;
    private bool disposed;

    private GameSession(Engine engine, ulong seed, AutoplayBot? bot, int errorsBefore, bool headless)
    {
        Engine = engine;
        Seed = seed;
        Bot = bot;
        Stats = new RunStats(engine);
        levelCheck = new LevelCheck(engine, quitWhenUnusable: headless);
        this.errorsBefore = errorsBefore;
    }

    public Engine Engine { get; }

    public ulong Seed { get; }

    public RunStats Stats { get; }

    public AutoplayBot? Bot { get; }

    /// <summary>Error lines logged since the start of the session, the closing save's included once it is disposed.</summary>
    public int Errors => Log.ErrorCount - errorsBefore;

    /// <summary>Whether the save file could not be written at the close: the player's progress did not reach the disk.</summary>
    public bool SaveFailed { get; private set; }

    /// <summary>What is wrong with the level file, once a game scene came up without the items it needs; else null.</summary>
    public string? LevelProblem => levelCheck.Problem;

    /// <summary>The game flow of the game scene now loaded, or null before it is built.</summary>
    public static MainFlow? CurrentFlow => GameController.Instance?.stage.Flow as MainFlow;

    /// <summary>
    /// Chooses the data directory (--data-dir, else the shell's own choice) and opens the log file
    /// in it. Runners call it first, so that every line of the run reaches the file.
    /// </summary>
    public static string OpenDataDirectory(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        DataLocations.DataDirectoryOption = options.DataDirectory;
        string dataDirectory = ShellDataDirectory();
        Directory.CreateDirectory(dataDirectory);
        Log.OpenFile(Path.Combine(dataDirectory, LogFileName));
        return dataDirectory;
    }

    /// <summary>
    /// Sets the run up on <paramref name="engine"/> (made with <paramref name="seed"/>) and loads the
    /// main scene. Ball figures are drawn with the current <see cref="ITextRasterizer"/>. The texts
    /// are in <paramref name="language"/>, or in the language the options, the preferences or the
    /// system choose when it is null.
    /// </summary>
    public static GameSession Start(Engine engine, GameOptions options, ulong seed, string dataDirectory, SystemLanguage? language = null)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        int errorsBefore = Log.ErrorCount;
        engine.MakeCurrent();
        engine.Application.PersistentDataPath = dataDirectory;
        // Raylib reads picture files without a window, so headless runs read them the same way.
        engine.Application.ImageDecoder ??= RaylibImageDecoder.Decode;
        ConsoleLog.Headline($"Pellan {engine.Application.Version} starting with seed {seed}; saves and logs in {dataDirectory}");

        var shownLanguage = language ?? ProgramLanguage.Resolve(options);
        KitStartup.OnGameStart(new KitOptions(options.Ads ?? AdsMode.Ready, dataDirectory, shownLanguage));
        ProgramLanguage.LoadLocalization(engine.Application.ContentPath, shownLanguage);
        GameContent.Register(engine.Templates, ITextRasterizer.Current);
        // Only a run with a sound device plays the sounds: it has them synthesised while it loads.
        if (engine.Audio.Device is not null) SoundBank.RenderInBackground();
        engine.Scenes.Register(MainScene.Name, _ => MainScene.Build());
        engine.Scenes.Register(GameScene.Name, _ => GameScene.Build(options.Debug));
        var session = new GameSession(engine, seed, options.Autoplay ? new AutoplayBot(engine, seed) : null, errorsBefore, options.Headless);
        session.replay = ReplayLink.Attach(engine, options, seed, dataDirectory);
        session.replay?.Follow(PublisherKit.Current);
        engine.Scenes.Load(MainScene.Name);
        return session;
    }

    /// <summary>After <see cref="FinishReplay"/> of a replay: how it went otherwise than its recording; null when it followed it.</summary>
    public string? ReplayDivergence { get; private set; }

    /// <summary>Writes the recording (--record) or checks the replay (--replay) against the run's end; before the closing save.</summary>
    public void FinishReplay(RunReport report)
    {
        if (replay is null) return;
        replay.Finish(report);
        ReplayDivergence = replay.Divergence;
        replay = null;
    }

    /// <summary>What the run did so far.</summary>
    public RunReport Report()
    {
        var flow = CurrentFlow;
        return new RunReport
        {
            Seed = Seed,
            Frames = Engine.Time.FrameCount,
            SimulatedSeconds = Math.Round(Engine.Time.UnscaledTime, 3),
            Launches = Stats.Launches,
            Merges = Stats.Merges,
            Score = flow?.playerScore ?? 0,
            BestScore = SecurePrefs.IsInitialized ? SecurePrefs.GetLong(Global.PlayerHighScore) : 0,
            BallsOnBoard = flow?.ballList.Count ?? 0,
            HighestValue = Stats.HighestValue,
            GameState = flow?.gameState.ToString() ?? "none",
            GamesLost = Stats.GamesLost,
            Revives = Stats.Revives,
            Retries = Stats.Retries,
            Errors = Errors,
            PowerUpsUsed = Stats.PowerUpsUsed,
            PowerUpsGranted = Stats.PowerUpsGranted,
            PowerUpsHeld = SecurePrefs.IsInitialized ? PowerUpCounts.Of(HeldCount) : PowerUpCounts.None,
            Frenzies = Stats.Frenzies,
            Celebrations = new CelebrationCounts(Stats.Offers.CountsOf(Global.CelebrationDoublePowerup).Shown,
                Stats.Offers.CountsOf(Global.CelebrationPowerup).Shown),
            FreeBalls = Stats.FreeBalls,
            Offers = OfferStats.Placements.ToDictionary(placement => placement, Stats.Offers.CountsOf),
            RateUsShown = Stats.Offers.RateUsShown,
            Board = flow is null ? [] : flow.ballList.Select(BoardBallOf).ToArray(),
        };
    }

    private static int HeldCount(MainFlow.PowerUpType type) => SecurePrefs.GetInt(GameplayController.KeyOf(type)!);

    private static BoardBall BoardBallOf(Ball ball)
    {
        var position = ball.Transform.Position;
        return new BoardBall(ball.data.value, position.X, position.Y, position.Z);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Bot?.Detach();
        replay?.Detach();
        Stats.Detach();
        levelCheck.Detach();
        // The shell itself, never a new one made by asking for it after it is gone.
        var shell = QorvController.IsReady ? QorvController.Instance : null;
        // Closing is a pause the game does not come back from: it saves as on any pause.
        Engine.NotifyApplicationPause(true);
        Engine.Dispose();
        SaveFailed = shell?.LastSaveFailed == true;
        ConsoleLog.Headline(SaveFailed ? "Pellan closed; the save file could not be written" : "Pellan closed");
        CloseDataDirectory();
    }

    /// <summary>Closes the log file and forgets the chosen data directory, as at process start.</summary>
    public static void CloseDataDirectory()
    {
        Log.CloseFile();
        DataLocations.DataDirectoryOption = null;
    }

    /// <summary>
    /// Where the shell keeps the save and the logs: --data-dir when given, else the directory
    /// pinned at the first launch. The shell decides it; this asks a shell that is never woken.
    /// </summary>
    private static string ShellDataDirectory()
    {
        var probe = GameObject.CreateDetached("Data directory");
        try
        {
            return probe.AddComponent<QorvController>().PersistentDataPath;
        }
        finally
        {
            EngineObject.DestroyImmediate(probe);
        }
    }
}
