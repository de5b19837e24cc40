using System.Numerics;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan;

/// <summary>
/// The power-up that merges pairs without a launch. It shows up above the arena, picks at
/// random one value that two or more board balls share and merges the largest even number of
/// them two by two: beams run from the magnet to each of them, and 0.75 s later the first half
/// (in board order) carry the doubled value and hop up while the other half vanish. It never
/// lies on the board. A restart stops the animation.
/// </summary>
public class MagnetBall : Ball, IPowerUp, EventListener<EventRetry>
{
    private const float BeamsTime = 0.25f;
    private const float FinishTime = 0.75f;
    private const float LiftImpulse = 5f;

    /// <summary>Where the magnet hovers while it works: above the first metres of the arena.</summary>
    public static readonly Vector3 HoverPosition = new(0f, 5.5f, 1f);

    /// <summary>The magnet faces down while it works.</summary>
    public static readonly Vector3 HoverEulerAngles = new(90f, 0f, 0f);

    /// <summary>The game flow's board list, given by <see cref="Activate"/>.</summary>
    public List<Ball>? ballList;

    /// <summary>The balls that survive with the doubled value.</summary>
    public List<Ball> changedBallValueList = new();

    /// <summary>Every ball merged, the targets of the beams.</summary>
    public List<Ball> lightningTargetBallValueList = new();

    /// <summary>The balls that vanish.</summary>
    public List<Ball> removeBallValueList = new();

    public List<BeamRenderer> lightningList = new();

    public Sequence? sequence;

    /// <summary>How many balls are merged (even).</summary>
    public int totalBallsChangeCount;

    /// <summary>The magnet's glow, shown while it works.</summary>
    public GameObject? electro;

    public GameObject? shineLight;

    public Spawnable? magnetMuzzle;
    public Spawnable? ballMerge;
    public Spawnable? laserLightning;

    /// <summary>The rainbow ball that a survivor of 2^32 becomes; the game flow registers its pool.</summary>
    public Spawnable? rainbowBall;

    public AudioClip? sfxPowerUp;

    /// <summary>The score of this magnet: the new values added up.</summary>
    public long totalScore;

    // Scratch of the grouping: the balls of each value, and the values in the order first seen.
    private readonly Dictionary<long, List<Ball>> groups = new();
    private readonly List<long> groupValues = new();

    /// <summary>The number of merges made: half the balls taken.</summary>
    public int TotalMergedCount => totalBallsChangeCount / 2;

    protected override void Awake()
    {
        base.Awake();
        EventManager.AddListener<EventRetry>(this);
        var spawner = RequireSpawner();
        if (ballMerge is not null) spawner.AddPool(ballMerge);
        if (laserLightning is not null) spawner.AddPool(laserLightning);
        if (magnetMuzzle is not null) spawner.AddPool(magnetMuzzle);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // The magnet hovers over the board: it neither falls nor touches anything.
        var body = Rigidbody;
        body.IsKinematic = true;
        body.UseGravity = false;
        body.DetectCollisions = false;
        electro?.SetActive(false);
        shineLight?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        EventManager.RemoveListener<EventRetry>(this);
        sequence?.Kill();
        base.OnDestroy();
    }

    /// <summary>
    /// Chooses a value shared by two or more balls of <paramref name="ballListMain"/> and merges
    /// them: new values and the board list change now, <paramref name="onStart"/> runs, the looks
    /// change at 0.75 s with <paramref name="onComplete"/>. With no pair the magnet only bursts
    /// and goes back to its pool; neither action runs.
    /// </summary>
    public void Activate(List<Ball> ballListMain, Ball? collidedBall, Action? onStart, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(ballListMain);
        totalScore = 0;
        ballList = ballListMain;
        var spawner = RequireSpawner();
        if (!GroupBoard(ballListMain))
        {
            SpawnBurst(spawner, Transform.Position);
            spawner.Unspawn(GameObject);
            return;
        }

        Transform.Position = HoverPosition;
        Transform.Rotation = MathX.Euler(HoverEulerAngles);
        SpawnBurst(spawner, HoverPosition);
        if (magnetMuzzle is not null) spawner.Spawn(magnetMuzzle.poolId, HoverPosition, magnetMuzzle.Transform.Rotation);

        for (int i = groupValues.Count - 1; i >= 0; i--)
        {
            if (groups[groupValues[i]].Count < 2) groupValues.RemoveAt(i);
        }
        long value = groupValues[Rand.Range(0, groupValues.Count)];
        var group = groups[value];
        int n = group.Count / 2 * 2;
        totalBallsChangeCount = n;
        // With an odd number the first ball in board order takes no part.
        if (group.Count > n) group.RemoveAt(0);

        lightningTargetBallValueList = new List<Ball>(group);
        changedBallValueList = new List<Ball>(n / 2);
        removeBallValueList = new List<Ball>(n / 2);
        totalScore = n * value;
        foreach (var ball in lightningTargetBallValueList) ball.isMergeable = false;

        var app = AppController.RequiredInstance;
        for (int i = 0; i < n / 2; i++)
        {
            var survivor = group[0];
            survivor.data.value *= 2;
            app.TrackBallCombine(survivor.data.value);
            group.RemoveAt(0);
            changedBallValueList.Add(survivor);
        }
        foreach (var vanishing in group)
        {
            ballListMain.Remove(vanishing);
            removeBallValueList.Add(vanishing);
        }
        onStart?.Invoke();
        PlayPowerupAnimation(onComplete);
    }

    /// <summary>The glow and the sound now, the beams at 0.25 s, the merged looks at 0.75 s.</summary>
    public void PlayPowerupAnimation(Action? onComplete)
    {
        if (sfxPowerUp is not null) AudioManager.Instance.Play(sfxPowerUp, false);
        electro?.SetActive(true);
        shineLight?.SetActive(true);
        sequence = Tweens.Sequence()
            .InsertCallback(BeamsTime, SpawnLightning)
            .InsertCallback(FinishTime, () => Finish(onComplete));
    }

    /// <summary>A beam from the magnet to every ball it merges.</summary>
    public void SpawnLightning()
    {
        var spawner = RequireSpawner();
        var poolId = laserLightning?.poolId ?? throw new InvalidOperationException("The magnet has no beam template set.");
        lightningList = new List<BeamRenderer>(lightningTargetBallValueList.Count);
        foreach (var target in lightningTargetBallValueList)
        {
            var beam = spawner.Spawn<BeamRenderer>(poolId, Transform.Position, Quaternion.Identity) ??
                       throw new InvalidOperationException($"The template of pool \"{poolId}\" has no BeamRenderer.");
            beam.Target = target.GameObject;
            lightningList.Add(beam);
        }
    }

    /// <summary>The survivors show their doubled value (a rainbow ball at 2^32) and hop up; the merging balls may merge again.</summary>
    public void SpawnNewBalls()
    {
        var board = ballList ?? throw new InvalidOperationException("The magnet has not been activated.");
        var spawner = RequireSpawner();
        foreach (var ball in lightningTargetBallValueList) ball.isMergeable = true;
        for (int i = 0; i < changedBallValueList.Count; i++)
        {
            var ball = changedBallValueList[i];
            // A bomb may have taken a merging ball meanwhile: it is back in its pool already.
            if (!ball.GameObject.ActiveInHierarchy) continue;
            var position = ball.Transform.Position;
            if (ballMerge is not null) spawner.Spawn(ballMerge.poolId, position, ballMerge.Transform.Rotation);
            EventSpawnFloatingScore.Invoke(ball);
            if (Global.IsBallRainbowValue(ball))
            {
                board.Remove(ball);
                var parent = ball.Transform.Parent;
                spawner.Unspawn(ball.GameObject);
                var rainbow = spawner.Spawn<Ball>(rainbowBall?.poolId ?? throw new InvalidOperationException("The magnet has no rainbow ball template set."),
                                  position, Quaternion.Identity, parent) ??
                              throw new InvalidOperationException("The rainbow ball template has no Ball.");
                rainbow.Rigidbody.AddForce(Vector3.UnitY * LiftImpulse, ForceMode.Impulse);
                board.Add(rainbow);
                changedBallValueList[i] = rainbow;
                continue;
            }
            ball.UpdateTexture();
            ball.Rigidbody.AddForce(Vector3.UnitY * LiftImpulse, ForceMode.Impulse);
        }
    }

    /// <summary>The beams and the vanishing balls go back to their pools, then the magnet itself.</summary>
    public void UnspawnBallsAndLightnings()
    {
        var spawner = RequireSpawner();
        foreach (var beam in lightningList) spawner.Unspawn(beam.GameObject);
        lightningList.Clear();
        foreach (var ball in removeBallValueList)
        {
            if (ball.GameObject.ActiveInHierarchy) spawner.Unspawn(ball.GameObject);
        }
        SpawnBurst(spawner, Transform.Position);
        spawner.Unspawn(GameObject);
    }

    /// <summary>A restart: the beams, the new looks and the completion never come.</summary>
    public void OnEventInvoked(EventRetry eventType)
    {
        sequence?.Kill();
        sequence = null;
    }

    private void Finish(Action? onComplete)
    {
        SpawnNewBalls();
        UnspawnBallsAndLightnings();
        var first = changedBallValueList[0];
        if (first.GameObject.ActiveInHierarchy && !Global.IsBallRainbowValue(first)) EventCelebrateCheck.Invoke(first.data.value, first);
        onComplete?.Invoke();
    }

    /// <summary>
    /// Sorts the board into groups of equal value, in board order, skipping power-up balls that
    /// may merge (as the game flow's pair check does); true when some value has two balls.
    /// </summary>
    private bool GroupBoard(List<Ball> board)
    {
        foreach (var list in groups.Values) list.Clear();
        groupValues.Clear();
        bool pairFound = false;
        foreach (var ball in board)
        {
            if (ball is IPowerUp && ball.isMergeable) continue;
            long value = ball.data.value;
            if (!groups.TryGetValue(value, out var list))
            {
                list = new List<Ball>();
                groups.Add(value, list);
            }
            if (list.Count == 0) groupValues.Add(value);
            list.Add(ball);
            if (list.Count == 2) pairFound = true;
        }
        return pairFound;
    }

    private void SpawnBurst(Spawner spawner, Vector3 at)
    {
        if (ballMerge is not null) spawner.Spawn(ballMerge.poolId, at, Quaternion.Identity);
    }

    private static Spawner RequireSpawner() => Spawner.Default ?? throw new InvalidOperationException("The magnet needs a spawner for its effects.");
}
