using System.Numerics;

namespace Platform;

/// <summary>
/// Delivery of contact and trigger callbacks after a step, in the order the trackers walk the
/// pairs. A collider that was disabled, deactivated or destroyed is simply missing from this
/// step's pairs, so its partners hear the exit. Callbacks may change the world freely: the
/// trackers are not touched by it, and objects that stopped being live are skipped.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Collision collision = new();

    internal void Deliver(PairEvent kind, ref PairRecord pair, bool triggerPair)
    {
        if (triggerPair && kind == PairEvent.Stay) return;
        var first = pair.First;
        var second = pair.Second;
        var firstVelocity = pair.FirstVelocity;
        var secondVelocity = pair.SecondVelocity;
        DeliverTo(kind, first, second, secondVelocity - firstVelocity, triggerPair);
        DeliverTo(kind, second, first, firstVelocity - secondVelocity, triggerPair);
    }

    /// <summary>Runs the hook on every enabled component of <paramref name="self"/>'s object while it stays live.</summary>
    private void DeliverTo(PairEvent kind, Collider self, Collider other, Vector3 relativeVelocity, bool triggerPair)
    {
        if (self.IsDestroyed) return;
        var owner = self.GameObject;
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!owner.IsLive) return;
            var component = components[i];
            if (component.IsDestroyed || !component.IsEnabledSelf) continue;
            if (triggerPair)
            {
                if (kind == PairEvent.Enter) component.RunTriggerEnter(other);
                else component.RunTriggerExit(other);
                continue;
            }
            collision.Collider = other;
            collision.RelativeVelocity = relativeVelocity;
            switch (kind)
            {
                case PairEvent.Enter: component.RunCollisionEnter(collision); break;
                case PairEvent.Stay: component.RunCollisionStay(collision); break;
                default: component.RunCollisionExit(collision); break;
            }
        }
    }
}
