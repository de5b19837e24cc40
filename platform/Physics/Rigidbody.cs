using System.Numerics;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>
/// Puts its object under the physics simulation, with the colliders of the same object as its
/// shapes. Settings may be made before the object is live (in a template builder); the body
/// joins the world when the component becomes live and is parked when it stops being live.
///
/// Damping: each physics step the velocity is multiplied by max(0, 1 - <see cref="Drag"/> * dt)
/// and the angular velocity by max(0, 1 - <see cref="AngularDrag"/> * dt); Jitter's own damping
/// is off. The angular speed is held at or below <see cref="MaxAngularVelocity"/>.
/// </summary>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private float maxAngularVelocity = 7f;
    private bool useGravity = true;
    private bool isKinematic;
    private bool detectCollisions = true;
    private RigidbodyConstraints constraints;

    internal PhysicsWorld? world;

    /// <summary>Made on first enable and kept until the component is destroyed.</summary>
    internal PhysicsBody? body;

    /// <summary>Set while the component alone is removed from a live object: its colliders turn static.</summary>
    internal bool isLeaving;

    /// <summary>Accelerations from <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/>, spent by the next step.</summary>
    internal Vector3 pendingAcceleration;

    internal Vector3 pendingAngularAcceleration;

    private PhysicsBody? SimulatedBody => body is { IsSimulated: true } b ? b : null;

    public float Mass
    {
        get => mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The mass must be finite and positive.");
            mass = value;
            SimulatedBody?.ApplyMass();
        }
    }

    public float Drag
    {
        get => drag;
        set => drag = CheckNotNegative(value);
    }

    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = CheckNotNegative(value);
    }

    /// <summary>Upper limit of the angular speed in radians per second (7 unless changed).</summary>
    public float MaxAngularVelocity
    {
        get => maxAngularVelocity;
        set => maxAngularVelocity = CheckNotNegative(value);
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            SimulatedBody?.ApplyMotion();
        }
    }

    /// <summary>A kinematic body is moved by its transform only and pushes dynamic bodies out of its way.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            SimulatedBody?.ApplyMotion();
        }
    }

    /// <summary>Off: the colliders take part in no contact and no trigger (ray casts and overlaps still see them).</summary>
    public bool DetectCollisions
    {
        get => detectCollisions;
        set
        {
            if (detectCollisions == value) return;
            detectCollisions = value;
            if (SimulatedBody is { } simulated) world!.ReattachColliders(simulated);
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            if ((value & ~RigidbodyConstraints.FreezeAll) != 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Unknown constraint flags.");
            constraints = value;
            SimulatedBody?.ApplyMotion();
        }
    }

    /// <summary>
    /// Linear velocity in world units per second; zero while the body is not simulated or
    /// asleep. Setting it wakes the body; it is ignored for a kinematic body or one that is not simulated.
    /// </summary>
    public Vector3 Velocity
    {
        get => SimulatedBody?.Jitter.Velocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            CheckFinite(value, nameof(value));
            if (DynamicBody() is { } dynamic) dynamic.Jitter.Velocity = value.ToJitter();
        }
    }

    /// <summary>Angular velocity in radians per second about world axes, held to <see cref="MaxAngularVelocity"/>; set like <see cref="Velocity"/>.</summary>
    public Vector3 AngularVelocity
    {
        get => SimulatedBody?.Jitter.AngularVelocity.ToNumerics() ?? Vector3.Zero;
        set
        {
            CheckFinite(value, nameof(value));
            if (DynamicBody() is { } dynamic) dynamic.Jitter.AngularVelocity = ClampAngular(value).ToJitter();
        }
    }

    public float Speed => Velocity.Length();

    /// <summary>True while the simulation lets the body sleep (it has been at rest for a while).</summary>
    public bool IsSleeping => SimulatedBody is { } simulated && !simulated.Jitter.IsActive;

    /// <summary>
    /// Pushes the body: impulse and velocity change act at once, force and acceleration over
    /// the next step. Ignored unless the body is simulated and not kinematic.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(force, nameof(force));
        CheckMode(mode);
        if (DynamicBody() is not { } dynamic) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / mass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: dynamic.Jitter.Velocity += (force / mass).ToJitter(); break;
            case ForceMode.VelocityChange: dynamic.Jitter.Velocity += force.ToJitter(); break;
        }
    }

    /// <summary>Turns the body. Force and impulse go through the inverse inertia; ignored unless dynamic and simulated.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        CheckFinite(torque, nameof(torque));
        CheckMode(mode);
        if (DynamicBody() is not { } dynamic) return;
        var change = mode is ForceMode.Force or ForceMode.Impulse ? ThroughInverseInertia(dynamic, torque) : torque;
        if (mode is ForceMode.Force or ForceMode.Acceleration)
        {
            pendingAngularAcceleration += change;
            return;
        }
        var angular = dynamic.Jitter.AngularVelocity.ToNumerics() + change;
        dynamic.Jitter.AngularVelocity = ClampAngular(angular).ToJitter();
    }

    internal Vector3 ClampAngular(Vector3 angular)
    {
        float limit = maxAngularVelocity;
        float squared = angular.LengthSquared();
        return squared > limit * limit ? angular * (limit / MathF.Sqrt(squared)) : angular;
    }

    protected override void OnEnable() => PhysicsWorld.Current?.EnableRigidbody(this);

    protected override void OnDisable() => world?.DisableRigidbody(this);

    protected override void OnDestroy() => world?.ForgetRigidbody(this);

    private PhysicsBody? DynamicBody() => SimulatedBody is { } simulated && !isKinematic ? simulated : null;

    private static Vector3 ThroughInverseInertia(PhysicsBody dynamic, Vector3 torque)
    {
        ref var data = ref dynamic.Jitter.Data;
        return JVector.Transform(torque.ToJitter(), data.InverseInertiaWorld).ToNumerics();
    }

    private static float CheckNotNegative(float value)
    {
        if (!float.IsFinite(value) || value < 0f)
            throw new ArgumentOutOfRangeException(nameof(value), value, "The value must be finite and not negative.");
        return value;
    }

    private static void CheckFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException("The vector must be finite.", name);
    }

    private static void CheckMode(ForceMode mode)
    {
        if (mode is < ForceMode.Force or > ForceMode.VelocityChange) throw new ArgumentOutOfRangeException(nameof(mode), mode, "Unknown force mode.");
    }
}
