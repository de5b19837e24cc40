using System.Numerics;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan.App.Running;

/// <summary>
/// Counts what happens in a run, for the end-of-run report: launches (the releases of a touch
/// the game took for aiming), merges (one merge burst each), games lost, revives and retries, the
/// highest value seen on the board, the power-ups used and granted (from the count changes the
/// game raises), the frenzies started (the flow's frenzy time rising), the free balls given (an
/// ordinary ball taken from its pool at the free ball's drop point) and, through
/// <see cref="OfferStats"/>, the reward windows. It watches the game after every frame and adds
/// its own listener to each new game's taps and pools; it changes nothing.
/// </summary>
internal sealed class RunStats : EventListener<EventPowerUp>
{
    /// <summary>How near the free ball's drop point a ball must be taken from its pool to count as the free ball.</summary>
    private const float FreeBallDropTolerance = 0.001f;

    private readonly Engine engine;
    private readonly Action<TapData> onPressed;
    private readonly Action<TapData> onReleased;
    private readonly Action<GameObject> onSpawned;
    private MainFlow? flow;
    private Spawner? spawner;
    private bool aiming;
    private bool wasEnded;
    private int lastReviveCounter;
    private float lastFrenzyTimer;
    private readonly Dictionary<MainFlow.PowerUpType, int> powerUpsUsed = new();
    private readonly Dictionary<MainFlow.PowerUpType, int> powerUpsGranted = new();

    public RunStats(Engine engine)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        onPressed = _ => aiming = flow?.isPressed == true;
        onReleased = _ => CountLaunch();
        onSpawned = OnSpawned;
        Offers = new OfferStats(PublisherKit.Current);
        engine.FrameEnded += OnFrameEnded;
        EventManager.AddListener(this);
    }

    public OfferStats Offers { get; }

    public int Launches { get; private set; }

    public int Merges { get; private set; }

    /// <summary>Merges made by a ball that merged just before and hopped on: the links of chains.</summary>
    public int Chains { get; private set; }

    public int GamesLost { get; private set; }

    public int Revives { get; private set; }

    /// <summary>Game scenes loaded after the first: each is a retry or a restart.</summary>
    public int Retries { get; private set; }

    public long HighestValue { get; private set; }

    public int Frenzies { get; private set; }

    public int FreeBalls { get; private set; }

    public PowerUpCounts PowerUpsUsed => PowerUpCounts.Of(type => powerUpsUsed.GetValueOrDefault(type));

    public PowerUpCounts PowerUpsGranted => PowerUpCounts.Of(type => powerUpsGranted.GetValueOrDefault(type));

    public void Detach()
    {
        engine.FrameEnded -= OnFrameEnded;
        EventManager.RemoveListener(this);
        Offers.Detach();
    }

    /// <summary>A held count changes: a negative change is that many uses (one each), a positive one a grant.</summary>
    public void OnEventInvoked(EventPowerUp change)
    {
        var tally = change.value < 0 ? powerUpsUsed : powerUpsGranted;
        tally[change.powerUpType] = tally.GetValueOrDefault(change.powerUpType) + Math.Abs(change.value);
    }

    private void OnFrameEnded()
    {
        var current = GameSession.CurrentFlow;
        if (current is null || current.IsDestroyed) return;
        if (!ReferenceEquals(current, flow)) Follow(current);
        // The flow's pools exist from its creation; its spawner is the default one.
        if (!ReferenceEquals(Spawner.Default, spawner) && Spawner.Default is { } defaultSpawner)
        {
            spawner = defaultSpawner;
            spawner.AddSpawnListener(onSpawned);
        }

        bool ended = current.IsGameEnded;
        if (ended && !wasEnded && current.resultController is { } result && result.canvas.Enabled) GamesLost++;
        wasEnded = ended;
        if (current.reviveCounter > lastReviveCounter) Revives += current.reviveCounter - lastReviveCounter;
        lastReviveCounter = current.reviveCounter;
        if (current.frenzyTimer > lastFrenzyTimer) Frenzies++;
        lastFrenzyTimer = current.frenzyTimer;
        Offers.Look(current);
        foreach (var ball in current.ballList)
        {
            if (ball.data.value > HighestValue) HighestValue = ball.data.value;
        }
    }

    private void Follow(MainFlow current)
    {
        if (flow is not null) Retries++;
        flow = current;
        aiming = false;
        wasEnded = current.IsGameEnded;
        lastReviveCounter = current.reviveCounter;
        lastFrenzyTimer = current.frenzyTimer;
        Offers.Follow(current);
        // Added after the flow's own listeners, so they see what the flow made of the touch.
        var tap = current.inputController?.Tap;
        tap?.onPressed?.AddListener(onPressed);
        tap?.onReleased?.AddListener(onReleased);
    }

    /// <summary>A release launches exactly when the flow took the press for aiming and lets go of it now.</summary>
    private void CountLaunch()
    {
        if (aiming && flow?.isPressed == false) Launches++;
        aiming = false;
    }

    private void OnSpawned(GameObject spawned)
    {
        var id = spawned.GetComponent<Spawnable>()?.poolId;
        if (id is Content.EffectTemplates.MergeFirst or Content.EffectTemplates.MergeChain or Content.EffectTemplates.FrenzyMerge) Merges++;
        if (id is Content.EffectTemplates.MergeChain) Chains++;
        if (flow is { } current && id == current.spawnableBall?.poolId &&
            Vector3.DistanceSquared(spawned.Transform.Position, current.freeBallSpawnPosition) < FreeBallDropTolerance * FreeBallDropTolerance)
        {
            FreeBalls++;
        }
    }
}
