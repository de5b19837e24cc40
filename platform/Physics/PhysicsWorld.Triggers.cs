using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>
/// Trigger overlaps, found after each step by testing every trigger's shape against the
/// shapes whose bounds meet it. At least one side must be a rigidbody (kinematic counts);
/// two triggers do not report each other.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> candidates = new();

    private void CollectOverlaps()
    {
        var tree = jitter!.DynamicTree;
        for (int t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var triggerBody = trigger.body!;
            if (!triggerBody.TakesPartInContacts) continue;
            var triggerShape = trigger.shapeInBody!;
            candidates.Clear();
            var bounds = triggerShape.WorldBoundingBox;
            tree.Query(candidates, bounds);
            for (int i = 0; i < candidates.Count; i++)
            {
                if (candidates[i] is not RigidBodyShape { RigidBody.Tag: PhysicsBody otherBody } shape) continue;
                if (otherBody == triggerBody || (otherBody.IsStatic && triggerBody.IsStatic) || !otherBody.TakesPartInContacts) continue;
                if (otherBody.ColliderOf(shape) is not { IsTrigger: false } other) continue;
                if (!Overlaps(triggerShape, shape)) continue;
                overlaps.Report(trigger, other, triggerBody.VelocityBeforeStep, otherBody.VelocityBeforeStep);
            }
        }
    }

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(a, b, orientationA, orientationB, positionA, positionB);
    }
}
