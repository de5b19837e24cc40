using System.Numerics;
using System.Text;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan;

/// <summary>
/// The controller of one game: the flow of the game scene's stage. Once the stage is ready it
/// owns the board: it lays out a fresh board or restores the checkpoint, keeps one ball waiting
/// at the launch point, releases the next ball when the launched one has gone far enough,
/// watches the lose zone, ends the game, revives it and restarts it. Aiming, merging and the
/// checkpoint are in the other files of this class.
/// </summary>
public partial class MainFlow : EventListener<EventBallCollision>, EventListener<EventLoseCondition>,
    EventListener<EventSpawnFloatingScore>, EventListener<EventCelebrateCheck>, EventListener<EventPowerUpQuantityUpdated>,
    EventListener<EventSkybox>
{
    private const int RaycastHitCapacity = 32;

    /// <summary>Reused by the checkpoint writer.</summary>
    public StringBuilder? sb;

    public int skyboxTopShaderID;
    public int skyboxBottomShaderID;

    /// <summary>Exponent of the last chosen launch value.</summary>
    public int previousValuePower;

    /// <summary>Highest level of a value merged in this game; sets the range of launch values.</summary>
    public int level;

    public long currentHighestCelebratedBall;

    /// <summary>Highest value of a board ball seen in this game.</summary>
    public long currentHighestBallScore;

    public long playerScore;

    /// <summary>Balls launched so far in the current launch sequence.</summary>
    public int sequenceCount;

    public int sequenceCountMaximum;

    /// <summary>The new-best animation has played in this game.</summary>
    public bool isHighScoreSurpassed;

    public int reviveCounter;

    public AudioSource? sfxAudioSource;

    /// <summary>True after the first launch or a restore; merges count only after it.</summary>
    public bool isFirstBallLaunched;

    public long celebrationValue = -1;

    public float celebrationTimer;

    /// <summary>Screen x of the touch that started aiming.</summary>
    public float initialPosition;

    /// <summary>A touch is aiming.</summary>
    public bool isPressed;

    public bool isPowerUpActive;

    public bool isMagnetActive;

    public bool isFrenzyActivatedAtLeastOnce;

    public Ball? ballToLaunch;

    /// <summary>The last launched ball, until the next ball is made ready.</summary>
    public Ball? launchedBall;

    public BallSpawnMarker? ballSpawnMarker;

    public LoseMarker? loseMarker;

    /// <summary>The balls on the board. The waiting ball is never in it; the launched ball joins when the next ball is made ready.</summary>
    public readonly List<Ball> ballList = new();

    public Ball? highestChainBall;

    public readonly HashSet<long> ballsHashSet = new();

    public readonly RaycastHit[] raycastHitResults = new RaycastHit[RaycastHitCapacity];

    public readonly List<Vector3> dotLinePoints = new();

    public Vector3 launchDirection;

    /// <summary>The input canvas; its pixel width scales aiming.</summary>
    public Canvas? canvas;

    public InputController? inputController;

    public GameState gameState = GameState.Preparation;

    public PowerUpType powerUpType = PowerUpType.None;

    /// <summary>Seconds since the last launch.</summary>
    public float launchTimer;

    /// <summary>Seconds since the last merge of the streak.</summary>
    public float streakTimer;

    public int streakCount;

    /// <summary>Merges towards the free ball.</summary>
    public int freeBallCount;

    public Vector3 freeBallSpawnPosition = new(0f, 5.5f, 3.5f);

    /// <summary>Frenzy seconds left; frenzy is on while this is above 0.</summary>
    public float frenzyTimer;

    public Sequence? sequenceShakeCamera;

    /// <summary>The camera the kept shakes of <see cref="sequenceShakeCamera"/> turn.</summary>
    private Transform? shakenCamera;

    public float rateUsTimer;

    /// <summary>Ambient particle effects of the arena.</summary>
    public GameObject[] goFieldParticles = [];

    public DottedLine? dottedLine;

    public BallOnStagePreset? ballOnStagePreset;

    public Spawnable? spawnableBall;
    public Spawnable? spawnableRainbowBall;
    public Spawnable? spawnableLightningBall;
    public Spawnable? spawnableBombBall;
    public Spawnable? spawnableMagnet;
    public Spawnable? floatingScore;
    public Spawnable? particleBallMergeFirst;
    public Spawnable? particleBallMergeChain;
    public Spawnable? spawnableTrail;
    public Spawnable? spawnableFrenzyMerge;

    public GameplayController? gameplayController;
    public ConfirmationDialogController? confirmationDialogController;
    public MenuController? menuController;
    public ResultController? resultController;
    public CelebrationController? celebrationController;
    public PowerupAddController? powerupAddController;
    public OfferFrenzyController? offerFrenzyController;
    public OfferPopupController? offerPopupController;
    public OfferFreeBallController? offerFreeBallController;
    public OfferRateUsController? offerRateUsController;

    public AudioClip? backgroundMusic;
    public AudioClip? ballShooted;
    public AudioClip? lose;
    public AudioClip? ballMerge;

    public bool IsGameStarted => gameState is GameState.Start or GameState.End;

    public bool IsGameEnded => gameState == GameState.End;

    public bool IsGamePlayable => gameState == GameState.Start;

    public bool IsFrenzyActivated => frenzyTimer > 0f;

    protected override void Awake()
    {
        // A game starts with nothing armed, whatever the flow of the last game scene left armed.
        powerup = PowerUpType.None;
        QorvController.Instance.SaveProgress();
        sfxAudioSource = GetComponent<AudioSource>();
        var spawner = new Spawner(Transform).SetAsDefault();
        foreach (var pool in (ReadOnlySpan<Spawnable?>)[floatingScore, particleBallMergeFirst, particleBallMergeChain, spawnableBall,
                     spawnableRainbowBall, spawnableLightningBall, spawnableBombBall, spawnableMagnet, spawnableTrail, spawnableFrenzyMerge])
        {
            // The power-up and frenzy templates come with their features; a flow without them plays on.
            if (pool is not null) spawner.AddPool(pool);
        }
        EventManager.AddListener<EventBallCollision>(this);
        EventManager.AddListener<EventLoseCondition>(this);
        EventManager.AddListener<EventSpawnFloatingScore>(this);
        EventManager.AddListener<EventCelebrateCheck>(this);
        EventManager.AddListener<EventPowerUpQuantityUpdated>(this);
        EventManager.AddListener<EventSkybox>(this);
        skyboxTopShaderID = Shader.PropertyToID("_Top");
        skyboxBottomShaderID = Shader.PropertyToID("_Bottom");
        ResetSkyboxColor(0f);
        AudioManager.Instance.UpdateMusicPitch(1f, 0f);
    }

    protected override void OnDestroy()
    {
        EventManager.RemoveListener<EventBallCollision>(this);
        EventManager.RemoveListener<EventLoseCondition>(this);
        EventManager.RemoveListener<EventSpawnFloatingScore>(this);
        EventManager.RemoveListener<EventCelebrateCheck>(this);
        EventManager.RemoveListener<EventPowerUpQuantityUpdated>(this);
        EventManager.RemoveListener<EventSkybox>(this);
        StopListeningForSaves();
        sequenceShakeCamera?.Kill();
    }

    /// <summary>The stage has created an item: the launch point, a ball of the level or the lose zone.</summary>
    public override void OnItemSpawned(Ostrel.Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var go = item.GameObject;
        if (go.GetComponent<BallSpawnMarker>() is { } marker) ballSpawnMarker = marker;
        if (go.GetComponent<Ball>() is { } ball) ballList.Add(ball);
        if (go.GetComponent<LoseMarker>() is { } zone) loseMarker = zone;
    }

    /// <summary>Every item exists: wire the touch input, then lay out a fresh board or restore the checkpoint.</summary>
    public override void OnReady()
    {
        inputController ??= GetComponentInChildren<InputController>();
        var input = inputController ?? throw new InvalidOperationException("The game flow has no input controller.");
        var hud = Hud;
        hud.InitializePowerUpButtons();
        WirePowerUpButtons();
        hud.buttonRestart?.OnClick.AddListener(ShowConfirmationDialog);
        canvas = input.GetComponentInChildren<Canvas>();
        var tap = input.Tap;
        tap.onPressed?.AddListener(InputController_OnTapPressed);
        tap.onHold?.AddListener(InputController_OnTapHold);
        tap.onReleased?.AddListener(InputController_OnTapRelease);
        if (backgroundMusic is not null) AudioManager.Instance.PlayMusic(backgroundMusic);
        PanelFade.Hide(() => gameState = GameState.Start, 0);

        var checkpoint = SecurePrefs.GetString(Global.PlayerCheckpoint);
        if (!string.IsNullOrEmpty(checkpoint) && Load(checkpoint))
        {
            isFirstBallLaunched = true;
            hud.Show();
            // A checkpoint may hold neither a waiting nor a launched ball; the player still needs one.
            if (ballToLaunch is null && launchedBall is null) SpawnBallToLaunch();
        }
        else
        {
            // A checkpoint that could not be read was logged by Load and goes away with it.
            if (!string.IsNullOrEmpty(checkpoint)) ClearCheckPoint();
            LayOutFreshBoard();
        }

        var app = App;
        for (int i = 0; i < ballList.Count; i++) app.TrackBallCombine(ballList[i].data.value);
        hud.SetScore(playerScore);
        hud.SetHighScore(SecurePrefs.GetLong(Global.PlayerHighScore));
        hud.freeBallProgress.Initialize(freeBallCount);
        BallsPairCheck();
        UpdateFieldParticlesVisibility();
        ListenForSaves();
    }

    /// <summary>Streak timeout, the release of the next ball and a resting bomb's fuse, while the game is playable.</summary>
    protected override void Update()
    {
        if (gameState != GameState.Start) return;
        MergeTouchingRestoredPairs();
        float dt = Time.DeltaTime;
        if (!IsFrenzyActivated)
        {
            bool wasRunning = streakTimer < Global.StreakResetTime;
            streakTimer += dt;
            if (streakTimer >= Global.StreakResetTime)
            {
                streakCount = 0;
                // Hidden once when the streak runs out: a fade started again every frame would never end.
                if (wasRunning) Hud.HideStreak(0.25f);
            }
        }

        var launched = launchedBall;
        if (launched is null) return;
        if (launched is IPowerUp)
        {
            if (UpdateLaunchedPowerUp(launched)) SpawnNewBall();
            return;
        }
        launchTimer += dt;
        if (launchTimer <= Global.LaunchTimerThreshold && launched.GameObject.ActiveInHierarchy &&
            launched.Rigidbody.Velocity.LengthSquared() > Global.SpawnBallVelocityThreshold * Global.SpawnBallVelocityThreshold) return;
        SpawnNewBall();
    }

    /// <summary>After the frame's work: the frenzy's countdown, a waiting celebration, the highest value on the board and the rating prompt's timer.</summary>
    protected override void LateUpdate()
    {
        if (gameState != GameState.Start) return;
        if (IsFrenzyActivated) UpdateFrenzyTimer();
        RefreshCelebrationTimer();
        for (int i = 0; i < ballList.Count; i++)
        {
            long value = ballList[i].data.value;
            if (value > currentHighestBallScore) currentHighestBallScore = value;
        }
        UpdateRateUsTimer();
        SaveOnceAtRest();
    }

    public void OnEventInvoked(EventLoseCondition eventType) => GameEnd();

    public void OnEventInvoked(EventPowerUpQuantityUpdated eventType) => BallsPairCheck();

    /// <summary>Ends the game once: later lose reports of the same or other balls are absorbed.</summary>
    public void GameEnd()
    {
        if (gameState == GameState.End) return;
        gameState = GameState.End;
        App.TrackLevelFail(playerScore.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ShowResult();
        ClearCheckPoint();
        Global.Play();
    }

    public void ShowResult()
    {
        if (lose is not null) AudioManager.Instance.Play(lose, false);
        Required(resultController, "result screen").Initialize(Revive, RetryFromResult, playerScore, SecurePrefs.GetLong(Global.PlayerHighScore), reviveCounter);
    }

    /// <summary>Clears the board up to two units into the lose zone and plays on; the waiting ball stays.</summary>
    public void Revive()
    {
        var zone = loseMarker ?? throw new InvalidOperationException("The game flow has no lose zone.");
        var threshold = zone.Transform.Position + zone.Transform.Forward * Global.LoseMarkerReviveThreshold;
        var spawner = DefaultSpawner;
        for (int i = ballList.Count - 1; i >= 0; i--)
        {
            var ball = ballList[i];
            if (ball.Transform.Position.Z > threshold.Z) continue;
            zone.RemoveBall(ball);
            spawner.Unspawn(ball.GameObject);
            ballList.RemoveAt(i);
        }
        reviveCounter++;
        Required(resultController, "result screen").Hide();
        gameState = GameState.Start;
        Save();
    }

    /// <summary>The restart control of the game screen: running power-up animations stop, then the scene reloads.</summary>
    public void Retry()
    {
        EventRetry.Invoke();
        gameState = GameState.End;
        App.ShowInterstitial(Global.AdsKeyLevelRetry, RestartGame);
    }

    /// <summary>The retry action of the result screen.</summary>
    public void RetryFromResult()
    {
        gameState = GameState.End;
        App.ShowInterstitial(Global.AdsKeyLevelFail, RestartGame);
    }

    public void ShowConfirmationDialog() => Required(confirmationDialogController, "confirmation dialog").Show();

    public void UpdateFieldParticlesVisibility()
    {
        foreach (var particles in goFieldParticles) particles.SetActive(true);
    }

    private void RestartGame()
    {
        ClearCheckPoint();
        App.TrackLevelRestart();
        GameController.RequiredInstance.Retry(false);
        Global.Play();
    }

    private GameplayController Hud => Required(gameplayController, "HUD");

    private static AppController App => AppController.RequiredInstance;

    private static Spawner DefaultSpawner => Spawner.Default ?? throw new InvalidOperationException("The game flow has no spawner.");

    /// <summary>A part that the flow's builder sets (a screen, a template, the aim line); a missing one is named in the error.</summary>
    private T Required<T>(T? part, string what) where T : class =>
        part ?? throw new InvalidOperationException($"The game flow {Name} has no {what} set.");
}
