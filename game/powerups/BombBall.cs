using System.Numerics;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan;

/// <summary>
/// The power-up ball that clears a small area. Once started its fuse pulses five times, faster
/// and faster, swelling, turning orange and beeping at each pulse; 1.402083 s later it explodes
/// and takes every ball that reaches into a sphere of <see cref="Global.BombExplodeRadius"/>
/// around it, adding their values up in <see cref="totalValue"/>. A restart stops a burning fuse.
/// </summary>
public class BombBall : Ball, IPowerUp, EventListener<EventRetry>
{
    private const int PulseCount = 5;
    private const float FirstPulseDuration = 0.25f;
    private const float CameraShakeDuration = 0.05f;
    private const float CameraShakeStrength = 1f;
    private const int CameraShakeVibrato = 2;
    private const float CameraShakeRandomness = 90f;
    private const int OverlapCapacity = 64;

    private static readonly Vector3 Swollen = new(1.2f, 1.15f, 1.2f);

    /// <summary>The colour of the bomb mesh's own material.</summary>
    public Color initialColor;

    /// <summary>The colour at a pulse's peak.</summary>
    public Color orangeColor = new(1f, 0.4592f, 0f, 1f);

    /// <summary>The fuse has been started; further activations are ignored until the bomb goes back to its pool.</summary>
    public bool hasActivated;

    public Sequence? sequence;

    public MaterialPropertyBlock? materialPropertyBlock;

    public int colorShaderID;

    /// <summary>The bomb's visible mesh, which pulses.</summary>
    public Transform? transformModelMesh;

    public MeshRenderer? bombMeshRenderer;

    /// <summary>The explosion, at the bomb and at every ball it takes.</summary>
    public Spawnable? bombExplosion;

    /// <summary>The ring that marks the blast area.</summary>
    public Spawnable? bombWaveRadius;

    /// <summary>The values of the balls the current explosion took, added up.</summary>
    public long totalValue;

    public AudioClip? sfxExplode;

    public AudioClip? sfxBeep;

    private readonly Collider[] overlapResults = new Collider[OverlapCapacity];

    protected override void Awake()
    {
        base.Awake();
        EventManager.AddListener<EventRetry>(this);
        var spawner = Spawner.Default ?? throw new InvalidOperationException("The bomb needs a spawner for its effects.");
        if (bombExplosion is not null) spawner.AddPool(bombExplosion);
        if (bombWaveRadius is not null) spawner.AddPool(bombWaveRadius);
        materialPropertyBlock = new MaterialPropertyBlock();
        colorShaderID = Shader.ColorId;
        initialColor = bombMeshRenderer?.Material?.Color ?? Color.White;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        hasActivated = false;
        sequence?.Kill();
        sequence = null;
        SetColor(initialColor);
        if (transformModelMesh is not null) transformModelMesh.LocalScale = Vector3.One;
    }

    protected override void OnDestroy()
    {
        EventManager.RemoveListener<EventRetry>(this);
        base.OnDestroy();
    }

    /// <summary>Lights the fuse; the explosion comes when it has burnt down. A fuse already burning ignores the call.</summary>
    public void Activate(List<Ball> ballList, Ball? collidedBall, Action? onStart, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(ballList);
        if (hasActivated) return;
        totalValue = 0;
        var mesh = transformModelMesh ?? throw new InvalidOperationException($"The bomb {Name} has no mesh to pulse.");
        var fuse = Tweens.Sequence();
        double t = 0;
        for (int i = 1; i <= PulseCount; i++)
        {
            float d = FirstPulseDuration / i;
            fuse.Insert((float)t, mesh.TweenScale(Swollen, d));
            fuse.Insert((float)t, Tweens.Value(d, k => SetColor(Color.LerpUnclamped(initialColor, orangeColor, k))));
            fuse.Insert((float)(t + d), mesh.TweenScale(1f, d));
            fuse.Insert((float)(t + d), Tweens.Value(d, k => SetColor(Color.LerpUnclamped(orangeColor, initialColor, k))));
            fuse.InsertCallback((float)(t + d), PlayBeep);
            // The next pulse starts half a pulse after this one has shrunk back.
            t += 2.5 * d;
        }
        fuse.OnComplete(() => ActivateEffect(ballList, onComplete));
        sequence = fuse;
        hasActivated = true;
    }

    /// <summary>The explosion: every ball in the blast sphere goes, scoring its value, then the bomb itself and the ring that marks the area.</summary>
    public void ActivateEffect(List<Ball> ballList, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(ballList);
        var spawner = Spawner.Default ?? throw new InvalidOperationException("The bomb needs a spawner for its effects.");
        var centre = Transform.Position;
        SpawnExplosion(spawner, centre, ExplosionRotation);
        ShakeCamera();
        if (sfxExplode is not null) AudioManager.Instance.Play(sfxExplode, false);

        int count = Physics.OverlapSphere(centre, Global.BombExplodeRadius, overlapResults);
        for (int i = 0; i < count; i++)
        {
            var ball = overlapResults[i].GameObject.GetComponent<Ball>();
            overlapResults[i] = null!;
            if (ball is null || ball == this || !ball.GameObject.ActiveInHierarchy) continue;
            totalValue += ball.data.value;
            ballList.Remove(ball);
            EventSpawnFloatingScore.Invoke(ball);
            var at = ball.Transform.Position;
            spawner.Unspawn(ball.GameObject);
            SpawnExplosion(spawner, at, Quaternion.Identity);
        }

        float halfHeight = 0.5f * Transform.LocalScale.Y;
        spawner.Unspawn(GameObject);
        if (bombWaveRadius is not null && spawner.Spawn(bombWaveRadius.poolId, centre, Quaternion.Identity) is { } wave)
        {
            var reach = Vector3.One * Global.BombExplodeRadius;
            var waveTransform = wave.Transform;
            waveTransform.LocalScale = reach;
            waveTransform.Position = centre - new Vector3(0f, halfHeight, 0f);
            for (int i = 0; i < waveTransform.ChildCount; i++) waveTransform.GetChild(i).LocalScale = reach;
        }
        onComplete?.Invoke();
    }

    /// <summary>Tints the bomb mesh through its own property block, so the shared material stays as it is.</summary>
    public void SetColor(Color color)
    {
        if (bombMeshRenderer is null || materialPropertyBlock is null) return;
        materialPropertyBlock.SetColor(colorShaderID, color);
        bombMeshRenderer.SetPropertyBlock(materialPropertyBlock);
    }

    /// <summary>Three short, strong rotation shakes of the game camera; the sequence is left to run out.</summary>
    public void ShakeCamera()
    {
        if (CameraSingleton.Instance is not { } holder) return;
        var camera = holder.MainCamera.Transform;
        Tweens.Sequence()
            .Insert(0f, Shake(camera))
            .Insert(CameraShakeDuration, Shake(camera))
            .Insert(2f * CameraShakeDuration, Shake(camera));

        static Tween Shake(Transform camera) =>
            camera.ShakeRotation(CameraShakeDuration, CameraShakeStrength, CameraShakeVibrato, CameraShakeRandomness, fadeOut: true);
    }

    /// <summary>A restart: a burning fuse goes out without exploding.</summary>
    public void OnEventInvoked(EventRetry eventType)
    {
        sequence?.Kill();
        sequence = null;
    }

    private Quaternion ExplosionRotation => bombExplosion?.Transform.Rotation ?? Quaternion.Identity;

    private void SpawnExplosion(Spawner spawner, Vector3 at, Quaternion rotation)
    {
        if (bombExplosion is not null) spawner.Spawn(bombExplosion.poolId, at, rotation);
    }

    private void PlayBeep()
    {
        if (sfxBeep is not null) AudioManager.Instance.Play(sfxBeep, false);
    }
}
