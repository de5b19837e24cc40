using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>Bodies and shapes joining and leaving the simulation as their components go live and dormant.</summary>
public sealed partial class PhysicsWorld
{
    internal void EnableRigidbody(Rigidbody rigidbody)
    {
        if (IsDisposed) return;
        rigidbody.world = this;
        rigidbody.isLeaving = false;
        var body = rigidbody.body ??= CreateBody(rigidbody.Transform, rigidbody, null);
        body.ApplyMotion();
        body.ApplyMass();
        StartSimulating(body);

        // Colliders that went live before the rigidbody (earlier on the object) wait for it.
        var components = rigidbody.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider { IsActiveAndEnabled: true } collider || collider.body == body) continue;
            DetachShape(collider);
            AttachShape(collider, body);
        }
    }

    internal void DisableRigidbody(Rigidbody rigidbody)
    {
        if (IsDisposed || rigidbody.body is not { IsSimulated: true } body) return;
        // A live object means the component alone goes away: its colliders carry on as static ones.
        bool objectStaysLive = rigidbody.GameObject.IsLive;
        rigidbody.isLeaving = objectStaysLive;
        for (int i = body.Colliders.Count - 1; i >= 0; i--) DetachShape(body.Colliders[i]);
        rigidbody.pendingAcceleration = default;
        rigidbody.pendingAngularAcceleration = default;
        StopSimulating(body);
        if (!objectStaysLive) return;
        var components = rigidbody.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsActiveAndEnabled: true, body: null } collider) Attach(collider);
        }
    }

    internal void ForgetRigidbody(Rigidbody rigidbody)
    {
        if (IsDisposed || rigidbody.body is null) return;
        RemoveBody(rigidbody.body);
        rigidbody.body = null;
    }

    internal void Attach(Collider collider)
    {
        if (IsDisposed || collider.body is not null) return;
        collider.world = this;
        var rigidbody = collider.GameObject.GetComponent<Rigidbody>();
        if (rigidbody is { isLeaving: false })
        {
            // Not yet simulated: the rigidbody takes its colliders when it is enabled.
            if (rigidbody.body is { IsSimulated: true } body) AttachShape(collider, body);
            return;
        }
        var own = collider.ownStaticBody ??= CreateBody(collider.Transform, null, collider);
        AttachShape(collider, own);
        StartSimulating(own);
    }

    internal void Detach(Collider collider)
    {
        if (!IsDisposed) DetachShape(collider);
    }

    internal void Forget(Collider collider)
    {
        if (IsDisposed) return;
        DetachShape(collider);
        if (collider.ownStaticBody is null) return;
        RemoveBody(collider.ownStaticBody);
        collider.ownStaticBody = null;
    }

    /// <summary>Takes a collider out and puts it back as a new participant (trigger flag changed).</summary>
    internal void Reattach(Collider collider)
    {
        if (IsDisposed || collider.body is null) return;
        var body = collider.body;
        DetachShape(collider);
        if (body.IsStatic) Attach(collider);
        else AttachShape(collider, body);
    }

    /// <summary>Re-enters every collider of a body, ending its contacts and triggers (collision detection switched).</summary>
    internal void ReattachColliders(PhysicsBody body)
    {
        for (int i = body.Colliders.Count - 1; i >= 0; i--) Reattach(body.Colliders[i]);
    }

    /// <summary>Rebuilds a collider's shape after a change of size, centre or scale; its contacts carry on.</summary>
    internal void Reshape(Collider collider)
    {
        if (IsDisposed || collider.body is not { } body) return;
        RebuildShape(collider, body);
        if (body.IsStatic) PullPose(body);
    }

    private void RebuildShape(Collider collider, PhysicsBody body)
    {
        body.Jitter.RemoveShape(collider.shapeInBody!, MassInertiaUpdateMode.Preserve);
        ForgetShape(collider.shapeInBody!);
        var shape = collider.ShapeFor(body, body.Transform.LossyScale);
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.shapeInBody = shape;
        RegisterShape(collider, body, shape);
        body.ApplyMass();
    }

    private void AttachShape(Collider collider, PhysicsBody body)
    {
        var shape = collider.ShapeFor(body, body.Transform.LossyScale);
        body.Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.body = body;
        collider.shapeInBody = shape;
        RegisterShape(collider, body, shape);
        collider.serial = ++lastSerial;
        body.Colliders.Add(collider);
        if (collider.IsTrigger) triggers.Add(collider);
        body.ApplyMaterial();
        body.ApplyMass();
    }

    private void DetachShape(Collider collider)
    {
        if (collider.body is not { } body) return;
        if (body.Jitter.IsValid) body.Jitter.RemoveShape(collider.shapeInBody!, MassInertiaUpdateMode.Preserve);
        ForgetShape(collider.shapeInBody!);
        body.Colliders.Remove(collider);
        triggers.Remove(collider);
        collider.body = null;
        collider.shapeInBody = null;
        collider.serial = 0;
        if (body.IsStatic) StopSimulating(body);
        else
        {
            body.ApplyMaterial();
            body.ApplyMass();
        }
    }

    /// <summary>Notes whose shape it is, and leaves it out of contacts when it is a trigger's or its body detects no collisions.</summary>
    private void RegisterShape(Collider collider, PhysicsBody body, RigidBodyShape shape)
    {
        collidersByShape[shape.ShapeId] = collider;
        shapesVersion++;
        if (collider.IsTrigger || !body.TakesPartInContacts) contactFilter.Exclude(shape.ShapeId);
        UseContactFilterWhenNeeded();
    }

    private void ForgetShape(RigidBodyShape shape)
    {
        collidersByShape.Remove(shape.ShapeId);
        shapesVersion++;
        contactFilter.Forget(shape.ShapeId);
        UseContactFilterWhenNeeded();
    }

    /// <summary>Jitter asks its filter about every nearby pair on every step: with no shape to leave out it asks none.</summary>
    private void UseContactFilterWhenNeeded() => Jitter.BroadPhaseFilter = contactFilter.IsEmpty ? null : contactFilter;

    private void StartSimulating(PhysicsBody body)
    {
        if (!body.IsSimulated)
        {
            body.ListIndex = bodies.Count;
            bodies.Add(body);
            if (syncTransforms.Length < bodies.Count)
            {
                Array.Resize(ref syncTransforms, syncTransforms.Length * 2);
                Array.Resize(ref syncVersions, syncVersions.Length * 2);
            }
            syncTransforms[body.ListIndex] = body.Transform;
        }
        PullPose(body);
        if (body.IsStatic) return;
        body.Jitter.Velocity = JVector.Zero;
        body.Jitter.AngularVelocity = JVector.Zero;
        body.VelocityBeforeStep = default;
    }

    private void StopSimulating(PhysicsBody body)
    {
        if (!body.IsSimulated) return;
        int index = body.ListIndex;
        int last = bodies.Count - 1;
        bodies[index] = bodies[last];
        bodies[index].ListIndex = index;
        syncTransforms[index] = syncTransforms[last];
        syncVersions[index] = syncVersions[last];
        syncTransforms[last] = null!;
        bodies.RemoveAt(last);
        body.ListIndex = -1;
        body.Park();
    }
}
