using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ostrel;
using Platform;
using Tavrel;

namespace Pellan;

/// <summary>
/// A numbered ball of the arena: its value and the look of that value, its physical state,
/// the damping while it rolls on the ground, its contact reports on the event bus, the
/// collision sound, the launch trail and the hop after a merge. What a contact means (merge,
/// settle, lose) is decided by the game flow, which listens to <see cref="EventBallCollision"/>.
/// </summary>
/// <remarks>
/// States: 0 resting in the arena (drag 0.3, angular drag 3); 1 waiting at the launch point
/// or flying after the launch, 2 hopping after a merge (both without drag). Balls are pooled:
/// creation runs once, enabling every time the pool hands the ball out, and a ball keeps its
/// field values between uses except what enabling resets.
/// </remarks>
public class Ball : Item, ISerializableItem
{
    /// <summary>ln 2: the value step of 2^k is ln(value) / ln 2 - 1 = k - 1.</summary>
    private const double Ln2 = 0.6931471805599453;

    /// <summary>Contact speed at which the collision sound plays at full volume.</summary>
    private const float FullVolumeSpeed = 20f;

    private const int GroundHitCapacity = 16;

    private static readonly Vector3 HopTorque = new(Global.BallTorqueMultiplier);

    /// <summary>Time since this ball last played its collision sound.</summary>
    private float sfxCollideCounter;

    /// <summary>Least time between two collision sounds of this ball.</summary>
    public float sfxCollideDelay = 0.75f;

    /// <summary>Least time after a merge before the ball may merge again.</summary>
    public float combineDelay = Global.BallCombineDelay;

    /// <summary>Time since the last merge.</summary>
    public float combineTimer;

    private readonly int propertyIdTexture = Shader.PropertyToID("_MainTex");
    private readonly int propertyIdFresnel = Shader.PropertyToID("_FresnelColor");
    private readonly int propertyIdColor = Shader.PropertyToID("_Color");
    private readonly int propertyIdDecal = Shader.PropertyToID("_DecalTex");

    /// <summary>Time since the last merge, for the return to state 0.</summary>
    public float changeStateZeroTimer;

    private MeshRenderer? meshRenderer;
    private MaterialPropertyBlock? propertyBlock;
    private readonly RaycastHit[] raycastHits = new RaycastHit[GroundHitCapacity];
    private TrailRenderer? particleTrailGo;
    private Rigidbody? body;

    /// <summary>The ball's collider; its radius at the ball's scale is <see cref="BallRadius"/>.</summary>
    public SphereCollider? sphereCollider;

    /// <summary>Layers that count as ground for the ground probe.</summary>
    public LayerMask layerMaskArena;

    /// <summary>Whether the last ground probe found ground under the ball.</summary>
    public bool isHitGround;

    // Set by a hop until the physics step on which it leaves the floor.
    private bool takingOff;

    /// <summary>False while a power-up holds the ball.</summary>
    public bool isMergeable = true;

    public Data data = new();

    public BallColorData? ballColorData;

    /// <summary>Collision sound; the ball is silent without one.</summary>
    public AudioClip? ballOnCollide;

    /// <summary>Called once with the ball's value and the ball when its chain of merges has come to rest.</summary>
    public Action<long, Ball>? onChainComplete;

    /// <summary>Physical state: 0 resting, 1 launch, 2 hop.</summary>
    public int State { get; private set; }

    /// <summary>Merges this ball made since it last touched the ground.</summary>
    public int ParticleCounter { get; set; }

    public Rigidbody Rigidbody => body ?? throw new InvalidOperationException($"The ball {Name} is not created yet.");

    public Stage? Stage { get; set; }

    public float BallRadius =>
        (sphereCollider ?? throw new InvalidOperationException($"The ball {Name} has no sphere collider set.")).Radius * Transform.LocalScale.X;

    public bool IsAvailableToMerge => combineTimer >= combineDelay && isMergeable;

    public bool IsAvailableToChangeStateToZero => State == 2 && changeStateZeroTimer >= Global.BallChangeStateZeroDelay;

    private BallColorData ColorData =>
        ballColorData ?? throw new InvalidOperationException($"The ball {Name} has no colour table set.");

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"The ball {Name} has no rigidbody.");
        meshRenderer = GetComponentInChildren<MeshRenderer>(includeInactive: true);
        isMergeable = true;
    }

    protected override void OnEnable() => isMergeable = true;

    protected override void OnDisable()
    {
        ClearTrailParticle();
        onChainComplete = null;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        combineTimer += dt;
        changeStateZeroTimer += dt;
        sfxCollideCounter += dt;

        // A celebration waits until the merged ball has settled and slowed down.
        if (onChainComplete is { } onComplete && State == 0 && Rigidbody.Speed <= Global.ChainVelocityThreshold)
        {
            onChainComplete = null;
            onComplete(data.value, this);
        }
    }

    /// <summary>Ground probe: a ball on the ground loses its airborne merge count and is slowed every step.</summary>
    protected override void FixedUpdate()
    {
        // On the step a hop takes off the ball still sits on the floor: damping it there would
        // shorten every hop and reset the chain count before the ball is even in the air.
        if (takingOff)
        {
            takingOff = false;
            isHitGround = false;
            return;
        }
        float reach = BallRadius + Global.CheckBallOnGroundRaycastDistanceModifier;
        int count = Physics.Raycast(Transform.Position, -Vector3.UnitY, raycastHits, reach, layerMaskArena);
        isHitGround = false;
        for (int i = 0; i < count; i++)
        {
            if (raycastHits[i].GameObject == GameObject) continue;
            isHitGround = true;
            break;
        }
        if (!isHitGround) return;
        ParticleCounter = 0;
        Rigidbody.Velocity *= Global.BallOnGroundVelocityMultiplier * Time.FixedDeltaTime;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        var relativeSpeed = collision.RelativeVelocity.Length();
        EventBallCollision.Invoke(this, other);

        if (sfxCollideCounter < sfxCollideDelay) return;
        var otherBall = other.GetComponent<Ball>();
        if (otherBall is null) return;
        // Of two balls the faster one plays; on equal speeds both do.
        if (otherBall.Rigidbody.Velocity.LengthSquared() > Rigidbody.Velocity.LengthSquared()) return;
        float volume = Math.Clamp(relativeSpeed / FullVolumeSpeed, 0f, 1f);
        if (ballOnCollide is not null) AudioManager.Instance.Play(ballOnCollide, volume);
        sfxCollideCounter = 0f;
    }

    protected override void OnCollisionStay(Collision collision)
    {
        var other = collision.GameObject;
        // A launched ball loses its trail once it has run into a ball or a wall.
        if (other.GetComponent<Wall>() is not null || other.GetComponent<Ball>() is not null) ClearTrailParticle();
        EventBallCollision.Invoke(this, other);
    }

    /// <summary>Sets the drag of a state and the state itself; an unknown state leaves the body as it is.</summary>
    public void SetState(int state)
    {
        switch (state)
        {
            case 0:
                SetDrag(Global.StateBallInArenaDrag, Global.StateBallInArenaAngularDrag);
                break;
            case 1:
                // A ball made ready to launch may merge as soon as it touches its match.
                combineTimer = combineDelay;
                SetDrag(Global.StateBallToLaunchDrag, Global.StateBallToLaunchAngularDrag);
                break;
            case 2:
                SetDrag(Global.StateBallToLaunchDrag, Global.StateBallToLaunchAngularDrag);
                break;
        }
        State = state;
    }

    public void SetValue(long value, bool updateTexture)
    {
        data.value = value;
        if (updateTexture) UpdateTexture();
    }

    /// <summary>
    /// Shows the texture, decal, colour and rim colour of the value's step through the ball's own
    /// property block, so every ball keeps sharing one material. Marker values (0 and below) have no
    /// step: those balls keep their template's look.
    /// </summary>
    public void UpdateTexture()
    {
        if (data.value < 2) return;
        var colors = ColorData;
        var renderer = meshRenderer ?? throw new InvalidOperationException($"The ball {Name} has no mesh renderer to show its value.");
        int step = ValueStep(data.value);
        propertyBlock ??= new MaterialPropertyBlock();
        propertyBlock.SetTexture(propertyIdTexture, colors.GetTexture(step));
        if (colors.GetDecal(step) is { } decal) propertyBlock.SetTexture(propertyIdDecal, decal);
        propertyBlock.SetColor(propertyIdColor, colors.GetColor(step));
        propertyBlock.SetColor(propertyIdFresnel, colors.GetFresnelColor(step));
        renderer.SetPropertyBlock(propertyBlock);
    }

    /// <summary>The tint of the value's merge particles; marker values take the first step's.</summary>
    public Color GetColor() => ColorData.GetColor(ValueStep(data.value));

    /// <summary>Attaches a trail from the pool <paramref name="trailPoolId"/>, replacing the one the ball may still carry.</summary>
    public void SpawnParticle(string trailPoolId)
    {
        ArgumentNullException.ThrowIfNull(trailPoolId);
        var spawner = Spawner.Default ?? throw new InvalidOperationException("No spawner is set up to take a trail from.");
        ClearTrailParticle();
        var trail = spawner.Spawn<TrailRenderer>(trailPoolId, Vector3.Zero, Quaternion.Identity, Transform) ??
                    throw new InvalidOperationException($"The pool \"{trailPoolId}\" holds no trail.");
        var t = trail.Transform;
        t.SetParent(Transform);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        trail.GameObject.SetActive(true);
        particleTrailGo = trail;
    }

    /// <summary>Drops the trail's points and returns it to its pool.</summary>
    public void ClearTrailParticle()
    {
        if (particleTrailGo is not { } trail) return;
        particleTrailGo = null;
        if (!trail.Exists()) return;
        trail.Clear();
        Spawner.Default?.Unspawn(trail.GameObject);
    }

    /// <summary>
    /// Throws the ball on a ballistic arc that reaches <paramref name="position"/> at the launch
    /// angle <paramref name="angleInput"/> (degrees above the horizontal), spinning it.
    /// </summary>
    /// <exception cref="ArgumentException">The target is the ball's own position, or no arc at that angle reaches it.</exception>
    public void DoJump(Vector3 position, float angleInput)
    {
        float g = Physics.Gravity.Length();
        var from = Transform.Position;
        float distance = Vector3.Distance(position, from);
        float height = from.Y - position.Y;
        float angle = angleInput * MathX.Deg2Rad;
        float speed = 1f / ExactTrig.Cos(angle) * MathF.Sqrt(0.5f * g * distance * distance / (height + distance * ExactTrig.Tan(angle)));
        if (!float.IsFinite(speed)) throw new ArgumentException($"No hop at {angleInput} degrees reaches {position} from {from}.", nameof(position));

        var launch = new Vector3(0f, speed * ExactTrig.Sin(angle), speed * ExactTrig.Cos(angle));
        // The unsigned angle to the target, height included, turns the launch about the up
        // axis; it cannot tell left from right, so a target on the left mirrors the turn.
        float turn = MathX.Angle(Vector3.UnitZ, position - from);
        var velocity = Vector3.Transform(launch, MathX.AxisAngle(Vector3.UnitY, turn * MathX.Deg2Rad));
        if (from.X > position.X) velocity.X = -velocity.X;

        var rigidbody = Rigidbody;
        rigidbody.Velocity = Vector3.Zero;
        rigidbody.AddForce(velocity * rigidbody.Mass, ForceMode.Impulse);
        rigidbody.AddTorque(HopTorque, ForceMode.Impulse);
        takingOff = true;
    }

    /// <summary>The ball's record as JSON, for example {"value":1024}.</summary>
    public string Serialize() => JsonSerializer.Serialize(data);

    /// <summary>Takes the record from its JSON text; empty text changes nothing. The texture is not refreshed.</summary>
    public void Deserialize(string data)
    {
        if (string.IsNullOrEmpty(data)) return;
        Data? record;
        try
        {
            record = JsonSerializer.Deserialize<Data>(data);
        }
        catch (JsonException)
        {
            record = null;
        }
        if (record is null)
        {
            Log.Warning($"The ball {Name} was given data that is no ball record; it keeps its value.");
            return;
        }
        this.data = record;
    }

    /// <summary>The ball has nothing to do when its stage is ready.</summary>
    public void OnStageReady()
    {
    }

    private void SetDrag(float drag, float angularDrag)
    {
        var rigidbody = Rigidbody;
        rigidbody.Drag = drag;
        rigidbody.AngularDrag = angularDrag;
    }

    /// <summary>Step of an ordinary value 2^k: k - 1. Marker values (below 2) use step 0.</summary>
    private static int ValueStep(long value) => value < 2 ? 0 : (int)(Math.Log(value) / Ln2) - 1;

    /// <summary>The ball's saved record.</summary>
    public sealed record Data
    {
        [JsonInclude]
        public long value;
    }
}
