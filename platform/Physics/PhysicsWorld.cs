using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Platform;

/// <summary>
/// The engine's physics module: one Jitter2 world, stepped single-threaded once per engine
/// fixed step and solved in Jitter's deterministic order, so a run is reproducible from its
/// inputs, in this process or another. Each step: pull the poses that game code changed into
/// the bodies, apply pending forces, angular limit and damping, run one Jitter step of
/// <see cref="SubstepCount"/> substeps, write the moved bodies' poses back to their
/// transforms, then deliver the contact and trigger callbacks in a stable order.
///
/// The Jitter world is made on first use, so an engine without bodies costs nothing.
/// </summary>
public sealed partial class PhysicsWorld : IPhysicsModule, IDisposable
{
    /// <summary>Two substeps of 0.01 s per 0.02 s engine step: fast balls stay stable in stacks and against walls.</summary>
    public const int SubstepCount = 2;

    /// <summary>Jitter's default solver and relaxation iterations per substep.</summary>
    public const int SolverIterations = 6;

    public const int RelaxationIterations = 4;

    /// <summary>
    /// A body slower than this (units/s and rad/s) for a second goes to sleep. Jitter's default
    /// of about 0.32 would stop a slowly rolling ball in its tracks.
    /// </summary>
    public const float SleepSpeed = 0.1f;

    /// <summary>
    /// Jitter's regular solver takes the contacts in the order its broad phase found them, and
    /// that order follows <see cref="HashCode"/>, which is seeded anew in every process: the
    /// same game would come out differently from one run of the program to the next. The
    /// deterministic solver sorts the contacts by their shapes' ids first.
    /// </summary>
    public const SolveMode ContactOrder = SolveMode.Deterministic;

    private readonly List<PhysicsBody> bodies = new();

    // Beside the bodies, by list index: their transforms and the chain version of the last pose exchange.
    private Transform[] syncTransforms = new Transform[64];
    private long[] syncVersions = new long[64];
    private int syncedWriteCount = -1;
    private int syncedBodyCount = -1;
    private readonly List<Collider> triggers = new();
    private readonly ContactFilter contactFilter = new();
    private World? jitter;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private int lastSerial;

    /// <summary>The physics world of the running engine, or null when the engine has another module or none.</summary>
    public static PhysicsWorld? Current => Engine.Current?.Physics as PhysicsWorld;

    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentException("Gravity must be finite.", nameof(value));
            gravity = value;
            if (jitter is not null) jitter.Gravity = value.ToJitter();
        }
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers (true unless changed).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies in the simulation: enabled rigidbodies and attached static colliders.</summary>
    public int SimulatedBodyCount => bodies.Count;

    public bool IsDisposed { get; private set; }

    /// <summary>Frees the Jitter world's memory; the world takes no more bodies afterwards.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        foreach (var body in bodies) body.ListIndex = -1;
        jitter?.Dispose();
        jitter = null;
        bodies.Clear();
        triggers.Clear();
        collidersByShape.Clear();
        contactFilter.Clear();
        contactSlots = [];
    }

    private World Jitter
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            return jitter ??= CreateJitterWorld();
        }
    }

    /// <remarks>
    /// Jitter's default narrow-phase filter smooths contacts against the inner edges of
    /// triangle meshes and is asked about every touching pair in every substep; the engine's
    /// colliders are boxes and spheres only, so the world goes without it.
    /// </remarks>
    private World CreateJitterWorld() => new()
    {
        SubstepCount = SubstepCount,
        SolverIterations = (SolverIterations, RelaxationIterations),
        SolveMode = ContactOrder,
        Gravity = gravity.ToJitter(),
        NarrowPhaseFilter = null,
    };

    private PhysicsBody CreateBody(Transform transform, Rigidbody? rigidbody, Collider? staticCollider)
    {
        var jitterBody = Jitter.CreateRigidBody();
        jitterBody.MotionType = MotionType.Static;
        return new PhysicsBody(jitterBody, transform, rigidbody, staticCollider);
    }

    private void RemoveBody(PhysicsBody body)
    {
        if (jitter is not null && body.Jitter.IsValid) jitter.Remove(body.Jitter);
    }
}
