using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>Pose exchange between transforms and bodies.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Moves smaller than this are rounding from the parent chain, not game code, and leave the body alone.</summary>
    private const float PositionTolerance = 1e-5f;

    private const float OrientationTolerance = 1e-6f;

    /// <summary>
    /// Teleports every body whose transform (or a parent of it) was written since the last
    /// exchange to the transform's pose, and follows scale changes. Runs before each step and
    /// before each query, so queries see objects moved earlier in the frame.
    /// </summary>
    internal void SyncTransforms()
    {
        // Queries run this too, once per ray of every ball: when no transform was written
        // since the last exchange there is nothing to pull.
        if (Transform.GlobalWriteCount == syncedWriteCount && bodies.Count == syncedBodyCount) return;
        var transforms = syncTransforms;
        var versions = syncVersions;
        int count = bodies.Count;
        for (int i = 0; i < count; i++)
        {
            if (ChainVersion(transforms[i]) != versions[i]) PullPose(bodies[i]);
        }
        syncedWriteCount = Transform.GlobalWriteCount;
        syncedBodyCount = count;
    }

    /// <summary>
    /// Writes the pose of every dynamic body that moved in the step to its transform. A body
    /// that fell asleep keeps whatever speed it had below the sleep threshold; it is set to
    /// zero, since the body no longer moves.
    /// </summary>
    private void WriteBackPoses()
    {
        bool wasInSync = Transform.GlobalWriteCount == syncedWriteCount;
        var list = bodies;
        for (int i = 0; i < list.Count; i++)
        {
            var body = list[i];
            var jitterBody = body.Jitter;
            ref var data = ref jitterBody.Data;
            // Only a rigidbody that is not kinematic is dynamic in Jitter (static colliders are static).
            if (data.MotionType != MotionType.Dynamic) continue;
            if (!data.IsActive)
            {
                if (WasSetMovingThisStep(body))
                {
                    // Jitter decides to put a body to sleep one step before it does, so a body
                    // that had rested for its whole sleep time and was then launched goes to
                    // sleep with its new speed and never moves. Wake it: it leaves a step late.
                    jitterBody.SetActivationState(true);
                    continue;
                }
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
            }
            var position = jitterBody.Position;
            var orientation = jitterBody.Orientation;
            if (position.Equals(body.WrittenPosition) && orientation.Equals(body.WrittenOrientation)) continue;
            body.Transform.SetPositionAndRotation(position.ToNumerics(), orientation.ToNumerics());
            body.WrittenPosition = position;
            body.WrittenOrientation = orientation;
            syncVersions[i] = ChainVersion(body.Transform);
        }
        // The poses written here are already known to the bodies.
        if (wasInSync) syncedWriteCount = Transform.GlobalWriteCount;
    }

    // Moving faster than a sleeping body may just before the step: nothing the step did can have
    // brought it to rest in one step long enough to sleep.
    private static bool WasSetMovingThisStep(PhysicsBody body) => body.VelocityBeforeStep.LengthSquared() > SleepSpeed * SleepSpeed;

    private void PullPose(PhysicsBody body)
    {
        var transform = body.Transform;
        var scale = transform.LossyScale;
        if (scale != body.SyncedScale)
        {
            body.SyncedScale = scale;
            var colliders = body.Colliders;
            for (int i = 0; i < colliders.Count; i++) RebuildShape(colliders[i], body);
        }

        var rotation = transform.Rotation;
        var position = transform.Position;
        if (body.StaticCollider is { } collider) position += Vector3.Transform(MathX.Scale(collider.Center, scale), rotation);

        var jitterBody = body.Jitter;
        var targetPosition = position.ToJitter();
        var targetOrientation = rotation.ToJitter();
        if (!IsNear(jitterBody.Position, targetPosition)) jitterBody.Position = targetPosition;
        if (!IsNear(jitterBody.Orientation, targetOrientation)) jitterBody.Orientation = targetOrientation;
        body.WrittenPosition = jitterBody.Position;
        body.WrittenOrientation = jitterBody.Orientation;
        syncVersions[body.ListIndex] = ChainVersion(transform);
    }

    /// <summary>
    /// Changes whenever the transform or one of its parents is written or re-parented: versions
    /// only grow, and a re-parent bumps the version of the object moved.
    /// </summary>
    private static long ChainVersion(Transform transform)
    {
        long sum = 0;
        for (var t = transform; t is not null; t = t.Parent) sum += t.Version;
        return sum;
    }

    private static bool IsNear(JVector a, JVector b) =>
        MathF.Abs(a.X - b.X) <= PositionTolerance && MathF.Abs(a.Y - b.Y) <= PositionTolerance && MathF.Abs(a.Z - b.Z) <= PositionTolerance;

    private static bool IsNear(JQuaternion a, JQuaternion b)
    {
        // q and -q are the same rotation.
        float sign = a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W < 0f ? -1f : 1f;
        return MathF.Abs(a.X - sign * b.X) <= OrientationTolerance && MathF.Abs(a.Y - sign * b.Y) <= OrientationTolerance &&
               MathF.Abs(a.Z - sign * b.Z) <= OrientationTolerance && MathF.Abs(a.W - sign * b.W) <= OrientationTolerance;
    }
}
