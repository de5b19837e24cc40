using System.Numerics;
using Pellan.App.Cli;
using Pellan.App.Running;
using Platform;
using Tavrel;

namespace Pellan.App.Tests.Game;

/// <summary>
/// The real game on a headless host at 60 frames a second, started as the program starts it (the
/// main scene, then the game scene on top) in a data directory of the test's choosing. A test
/// plays through the pointer only; the log is collected instead of printed.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    private readonly bool wroteToConsole = Log.WriteToConsole;
    private readonly IDisposable logSubscription;
    private bool disposed;

    public HeadlessGame(string dataDirectory, ulong seed = 1, bool autoplay = false, AdsMode ads = AdsMode.Ready, bool debug = false, SystemLanguage? language = null)
    {
        Log.WriteToConsole = false;
        logSubscription = Log.AddListener((level, line) => Lines.Add((level, line)));
        Host = new HeadlessHost(HeadlessRunner.FramesPerSecond, seed);
        var options = new GameOptions { DataDirectory = dataDirectory, Seed = seed, Headless = true, Autoplay = autoplay, Ads = ads, Debug = debug, Language = language };
        Session = GameSession.Start(Host.Engine, options, seed, GameSession.OpenDataDirectory(options));
    }

    public HeadlessHost Host { get; }

    public GameSession Session { get; }

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public MainFlow? FlowOrNull => GameSession.CurrentFlow;

    public MainFlow Flow => FlowOrNull ?? throw new InvalidOperationException("The game flow is not built yet.");

    public Vector2 ScreenCentre => new(Host.Engine.Screen.Width / 2f, Host.Engine.Screen.Height / 2f);

    public string[] WarningsAndErrors => Lines.Where(l => l.Level != LogLevel.Info).Select(l => l.Line).ToArray();

    public void Steps(int frames) => Host.Step(frames);

    public bool StepUntil(Func<bool> condition, int maxFrames) => Host.StepUntil(condition, maxFrames);

    /// <summary>Runs until the game flow has laid out or restored its board; game time stands still behind the loading screen then.</summary>
    public void WaitUntilBoardIsLaidOut()
    {
        if (!StepUntil(() => FlowOrNull?.ballToLaunch is not null, 300))
        {
            throw new InvalidOperationException("The game scene did not come up: " + string.Join(" / ", WarningsAndErrors));
        }
    }

    /// <summary>Runs until the loading screen has gone (its backdrop takes touches while it fades) and a ball waits at the launch point.</summary>
    public void WaitUntilPlayable()
    {
        if (!StepUntil(() => FlowOrNull is { IsGamePlayable: true, ballToLaunch: not null } && LoadingController.Instance is { canvas.Enabled: false }, 600))
        {
            throw new InvalidOperationException("The game never became playable: " + string.Join(" / ", WarningsAndErrors));
        }
    }

    /// <summary>Takes every ball off the board, so that nothing but what the test does decides where balls go.</summary>
    public void ClearBoard()
    {
        var flow = Flow;
        foreach (var ball in flow.ballList) Spawner.Default!.Unspawn(ball.GameObject);
        flow.ballList.Clear();
    }

    /// <summary>
    /// A finger down at the middle of the screen, dragged <paramref name="dragPixels"/> sideways
    /// over two held frames and lifted: one launch when a ball waits.
    /// </summary>
    public void Launch(float dragPixels)
    {
        var at = ScreenCentre;
        Host.PointerDown(at);
        Steps(1);
        Host.PointerMove(at + new Vector2(dragPixels / 2f, 0f));
        Steps(1);
        Host.PointerMove(at + new Vector2(dragPixels, 0f));
        Steps(1);
        Host.PointerUp(at + new Vector2(dragPixels, 0f));
        Steps(1);
    }

    /// <summary>Presses and releases the primary pointer on <paramref name="button"/>, once it is shown in full and takes presses.</summary>
    public void Tap(Button button)
    {
        if (!StepUntil(() => button.GameObject.ActiveInHierarchy && button.Transform.LocalScale.X >= 0.99f && button.IsInteractable(), 600))
        {
            throw new InvalidOperationException($"The button {button.Name} never came up.");
        }
        var at = button.GetComponent<RectTransform>()!.WorldRect.Center;
        Host.PointerDown(at);
        Steps(1);
        Host.PointerUp(at);
        Steps(1);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Session.Dispose();
        Host.Dispose();
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
    }
}
