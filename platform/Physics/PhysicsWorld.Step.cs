/*
 * Advances the simulation by one fixed step and then hands out contact and trigger events.
 * Transforms are pulled into the bodies first, velocities are prepared, Jitter solves, and poses
 * go back to the transforms before any pair is collected. The velocity saved per body during
 * preparation is what overlap reports read after the solve.
 */
using System.Numerics;
using Jitter2.Dynamics;

namespace Platform;

/// <summary>One engine fixed step of the physics world.</summary>
public sealed partial class PhysicsWorld
{
    private readonly PairTracker contacts = new();
    private readonly PairTracker overlaps = new();

    public void Step(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f)
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "The step must be finite and not negative.");
        // A zero step returns before forces are spent, so pending accelerations wait for the next
        // real step.
        if (jitter is null || deltaTime == 0f) return;

        SyncTransforms();
        PrepareBodies(deltaTime);
        jitter.Step(deltaTime, multiThread: false);
        WriteBackPoses();

        // Both kinds are collected before the first callback can change the world.
        CollectContacts();
        CollectOverlaps();
        contacts.Advance(this, triggerPairs: false);
        overlaps.Advance(this, triggerPairs: true);
    }

    /// <summary>Spends pending forces, limits the spin, damps, and notes the velocities the contacts will report.</summary>
    private void PrepareBodies(float deltaTime)
    {
        var list = bodies;
        for (int i = 0; i < list.Count; i++)
        {
            var body = list[i];
            if (body.Rigidbody is not { IsKinematic: false } rigidbody)
            {
                body.VelocityBeforeStep = Vector3.Zero;
                continue;
            }
            var jitterBody = body.Jitter;
            // Writing these velocity properties wakes a sleeping body, so zero accelerations are
            // skipped.
            if (rigidbody.pendingAcceleration != Vector3.Zero || rigidbody.pendingAngularAcceleration != Vector3.Zero)
            {
                jitterBody.Velocity += (rigidbody.pendingAcceleration * deltaTime).ToJitter();
                jitterBody.AngularVelocity += (rigidbody.pendingAngularAcceleration * deltaTime).ToJitter();
                rigidbody.pendingAcceleration = Vector3.Zero;
                rigidbody.pendingAngularAcceleration = Vector3.Zero;
            }
            ref var data = ref jitterBody.Data;
            if (data.IsActive && data.MotionType == MotionType.Dynamic)
            {
                // The floor at 0 keeps strong drag from reversing motion: drag 60 at 0.02 s gives
                // 1 - 1.2, held to 0.
                float linear = MathF.Max(0f, 1f - rigidbody.Drag * deltaTime);
                float angular = MathF.Max(0f, 1f - rigidbody.AngularDrag * deltaTime);
                data.Velocity *= linear;
                // Damping comes before the limit: 10 rad/s at factor 0.999 becomes 9.99, then 7
                // under the default maximum.
                data.AngularVelocity = rigidbody.ClampAngular(data.AngularVelocity.ToNumerics() * angular).ToJitter();
            }
            body.VelocityBeforeStep = data.Velocity.ToNumerics();
        }
    }
}
