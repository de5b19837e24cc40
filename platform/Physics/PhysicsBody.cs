using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Platform;

/// <summary>
/// One Jitter body and what it stands for: a <see cref="Rigidbody"/> with the colliders of its
/// object, or a single static collider. The Jitter body is made once and kept for the life of
/// its component; a body that leaves the simulation is parked (static, without shapes) so a
/// pooled object can come and go without allocating.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(JitterBody jitter, Transform transform, Rigidbody? rigidbody, Collider? staticCollider)
    {
        Jitter = jitter;
        Transform = transform;
        Rigidbody = rigidbody;
        StaticCollider = staticCollider;
        jitter.Tag = this;
        jitter.Damping = (0f, 0f);
        jitter.DeactivationThreshold = (PhysicsWorld.SleepSpeed, PhysicsWorld.SleepSpeed);
    }

    public JitterBody Jitter { get; }

    public Transform Transform { get; }

    /// <summary>The component this body simulates; null for the body of a static collider.</summary>
    public Rigidbody? Rigidbody { get; }

    /// <summary>The collider that owns this static body; null for a rigidbody's body.</summary>
    public Collider? StaticCollider { get; }

    public bool IsStatic => Rigidbody is null;

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>Position in the world's list of simulated bodies; -1 while parked.</summary>
    public int ListIndex { get; set; } = -1;

    public bool IsSimulated => ListIndex >= 0;

    public Vector3 SyncedScale { get; set; } = Vector3.One;

    /// <summary>The pose last written to the transform, to skip writing an unchanged one.</summary>
    public JVector WrittenPosition { get; set; }

    public JQuaternion WrittenOrientation { get; set; }

    /// <summary>Linear velocity just before the current step, for the relative velocity of contacts.</summary>
    public Vector3 VelocityBeforeStep { get; set; }

    public bool TakesPartInContacts => Rigidbody is null || Rigidbody.DetectCollisions;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].shapeInBody, shape)) return list[i];
        }
        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].shapeInBody!.ShapeId == shapeId) return list[i];
        }
        return null;
    }

    /// <summary>Friction and bounciness come from the first collider (one body carries one pair of values).</summary>
    public void ApplyMaterial()
    {
        if (Colliders.Count == 0) return;
        var material = Colliders[0].Material;
        Jitter.Friction = material.Friction;
        Jitter.Restitution = material.Bounciness;
    }

    /// <summary>Mass and inertia of a rigidbody's body from its shapes, scaled to the component's mass.</summary>
    public void ApplyMass()
    {
        if (Rigidbody is null) return;
        Jitter.SetMassInertia(Rigidbody.Mass);
    }

    /// <summary>Motion type, gravity and axis locks from the component.</summary>
    public void ApplyMotion()
    {
        var rigidbody = Rigidbody!;
        var type = rigidbody.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Jitter.MotionType != type)
        {
            Jitter.MotionType = type;
            Jitter.Velocity = JVector.Zero;
            Jitter.AngularVelocity = JVector.Zero;
        }
        Jitter.AffectedByGravity = rigidbody.UseGravity;
        var axes = ToMotionAxes(rigidbody.Constraints);
        if (Jitter.AllowedMotion != axes) Jitter.AllowedMotion = axes;
    }

    /// <summary>Takes the body out of the simulation: static, at rest, asleep.</summary>
    public void Park()
    {
        if (Jitter.MotionType != MotionType.Static) Jitter.MotionType = MotionType.Static;
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints constraints)
    {
        var axes = MotionAxes.All;
        if ((constraints & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((constraints & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((constraints & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((constraints & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((constraints & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((constraints & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }
}
