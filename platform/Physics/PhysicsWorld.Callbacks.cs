using System.Numerics;

namespace Platform;

/// <summary>
/// Delivery of contact and trigger callbacks after a step. Pairs of this step are compared
/// with those of the last step, both sorted by key: new pairs enter, lasting pairs stay, gone
/// pairs exit. A collider that was disabled, deactivated or destroyed is simply missing from
/// this step's pairs, so its partners hear the exit. Callbacks may change the world freely:
/// delivery walks only these lists, and skips objects that stopped being live.
/// </summary>
public sealed partial class PhysicsWorld
{
    private enum PairEvent
    {
        Enter,
        Stay,
        Exit,
    }

    private readonly Collision collision = new();

    private void DispatchChanges(PairList previous, PairList current, bool triggerPairs)
    {
        int p = 0;
        int c = 0;
        while (p < previous.Count || c < current.Count)
        {
            if (c == current.Count || (p < previous.Count && previous.KeyAt(p) < current.KeyAt(c)))
            {
                Deliver(PairEvent.Exit, ref previous[p++], triggerPairs);
            }
            else if (p == previous.Count || current.KeyAt(c) < previous.KeyAt(p))
            {
                Deliver(PairEvent.Enter, ref current[c++], triggerPairs);
            }
            else
            {
                p++;
                Deliver(PairEvent.Stay, ref current[c++], triggerPairs);
            }
        }
    }

    private void Deliver(PairEvent kind, ref PairRecord pair, bool triggerPair)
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
