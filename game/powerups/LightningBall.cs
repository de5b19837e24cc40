using System.Numerics;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan;

/// <summary>
/// The power-up ball that doubles one ball. The first mergeable ordinary ball it touches is
/// struck: its value doubles at once, the lightning vanishes from play, the sky flashes dark,
/// and a quarter of a second later a bolt hits the struck ball, which then shows its new value
/// or, at 2^32, turns into a rainbow ball. A restart stops a strike under way.
/// </summary>
public class LightningBall : Ball, IPowerUp, EventListener<EventRetry>
{
    private const float HitTime = 0.25f;
    private const float EndTime = 0.625f;
    private const float SkyTransition = 0.25f;

    public Sequence? sequence;

    /// <summary>The strike has started; further activations are ignored until the ball goes back to its pool.</summary>
    public bool hasActivated;

    /// <summary>The bolt, at the lightning ball when it strikes and at the struck ball when it lands.</summary>
    public Spawnable? lightningVerticalExplosion;

    /// <summary>The rainbow ball that replaces a struck ball whose value reached 2^32; the game flow registers its pool.</summary>
    public Spawnable? rainbowBall;

    public AudioClip? sfxExplode;

    /// <summary>The score of the current strike: the struck ball's new value.</summary>
    public long totalScore;

    protected override void Awake()
    {
        base.Awake();
        EventManager.AddListener<EventRetry>(this);
        if (lightningVerticalExplosion is not null) RequireSpawner().AddPool(lightningVerticalExplosion);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EnableMeshCollision();
        ClearTrailParticle();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        hasActivated = false;
    }

    protected override void OnDestroy()
    {
        sequence?.Kill();
        EventManager.RemoveListener<EventRetry>(this);
        base.OnDestroy();
    }

    /// <summary>
    /// Strikes <paramref name="collidedBall"/>: its value doubles now (a rainbow value becomes the
    /// rainbow marker), <paramref name="onStart"/> runs, the bolt lands at 0.25 s and the strike
    /// ends at 0.625 s with <paramref name="onComplete"/>. Rainbow and power-up balls are not struck.
    /// </summary>
    public void Activate(List<Ball> ballList, Ball? collidedBall, Action? onStart, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(ballList);
        if (hasActivated || collidedBall is null || collidedBall is RainbowBall || collidedBall is IPowerUp) return;

        long value = collidedBall.data.value * 2;
        totalScore = value;
        collidedBall.data.value = value;
        collidedBall.isMergeable = false;
        AppController.RequiredInstance.TrackBallCombine(value);
        if (Global.IsBallRainbowValue(value)) collidedBall.data.value = 0;

        var struck = collidedBall;
        bool replaced = false;
        sequence = Tweens.Sequence()
            .InsertCallback(HitTime, () => replaced = Hit(ballList, struck))
            .InsertCallback(EndTime, () => End(struck, replaced, onComplete));
        EventSkybox.Invoke(Global.LightningBallSkyboxTopColor, Global.LightningBallSkyboxBottomColor, SkyTransition, EndTime);
        onStart?.Invoke();
        DisableMeshCollision();
        if (sfxExplode is not null) AudioManager.Instance.Play(sfxExplode, false);
        SpawnBolt(Transform.Position);
        hasActivated = true;
    }

    /// <summary>Back in play: contacts, gravity and the visible children.</summary>
    public void EnableMeshCollision() => SetMeshCollision(true);

    /// <summary>Out of play until it goes back to its pool: no contacts, no gravity, nothing shown.</summary>
    public void DisableMeshCollision() => SetMeshCollision(false);

    /// <summary>A restart: a strike under way neither lands nor ends.</summary>
    public void OnEventInvoked(EventRetry eventType)
    {
        sequence?.Kill();
        sequence = null;
    }

    /// <summary>The bolt lands: the struck ball shows its doubled value, or a rainbow ball takes its place (true).</summary>
    private bool Hit(List<Ball> ballList, Ball struck)
    {
        if (!struck.Exists() || !struck.GameObject.ActiveInHierarchy) return false;
        struck.isMergeable = true;
        if (sfxExplode is not null) AudioManager.Instance.Play(sfxExplode, false);
        SpawnBolt(struck.Transform.Position);
        EventSpawnFloatingScore.Invoke(struck);
        if (struck.data.value != 0)
        {
            struck.UpdateTexture();
            return false;
        }
        var spawner = RequireSpawner();
        var pose = struck.Transform;
        var position = pose.Position;
        var rotation = pose.Rotation;
        var parent = pose.Parent;
        spawner.Unspawn(struck.GameObject);
        var rainbow = spawner.Spawn<Ball>(RequirePool(rainbowBall, "rainbow ball"), position, rotation, parent) ??
                      throw new InvalidOperationException("The rainbow ball template has no Ball.");
        ballList.Add(rainbow);
        ballList.Remove(struck);
        return true;
    }

    /// <summary>
    /// The strike is over: the struck ball, unless a rainbow ball replaced it or it has left the
    /// board meanwhile, is offered to the celebrations, and the lightning goes back to its pool.
    /// </summary>
    private void End(Ball struck, bool replaced, Action? onComplete)
    {
        if (!replaced && struck.Exists() && struck.GameObject.ActiveInHierarchy && !Global.IsBallRainbowValue(struck.data.value))
            EventCelebrateCheck.Invoke(struck.data.value, struck);
        RequireSpawner().Unspawn(GameObject);
        onComplete?.Invoke();
    }

    private void SetMeshCollision(bool on)
    {
        var body = Rigidbody;
        body.DetectCollisions = on;
        body.UseGravity = on;
        if (sphereCollider is not null) sphereCollider.Enabled = on;
        var pose = Transform;
        for (int i = 0; i < pose.ChildCount; i++) pose.GetChild(i).GameObject.SetActive(on);
    }

    private void SpawnBolt(Vector3 position)
    {
        if (lightningVerticalExplosion is { } bolt) RequireSpawner().Spawn(bolt.poolId, position, bolt.Transform.Rotation);
    }

    private static Spawner RequireSpawner() => Spawner.Default ?? throw new InvalidOperationException("The lightning needs a spawner for its effects.");

    private static string RequirePool(Spawnable? pool, string what) =>
        pool?.poolId ?? throw new InvalidOperationException($"The lightning ball has no {what} template set.");
}
