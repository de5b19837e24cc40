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
        var hook = HookOf(kind, triggerPair);
        var first = pair.First;
        var second = pair.Second;
        var firstVelocity = pair.FirstVelocity;
        var secondVelocity = pair.SecondVelocity;
        // The second side is asked only after the first one's callbacks ran: they may have destroyed it.
        if (Hears(first, hook)) DeliverTo(kind, hook, first, second, secondVelocity - firstVelocity, triggerPair);
        if (Hears(second, hook)) DeliverTo(kind, hook, second, first, firstVelocity - secondVelocity, triggerPair);
    }

    /// <summary>Whether <paramref name="self"/> is still there and a component of its object overrides the hook (most objects, the arena's walls say, hear nothing).</summary>
    private static bool Hears(Collider self, Hooks hook) => !self.IsDestroyed && (self.GameObject.ComponentHooks & hook) != 0;

    /// <summary>Runs the hook on every enabled listener of <paramref name="self"/>'s object while it stays live.</summary>
    private void DeliverTo(PairEvent kind, Hooks hook, Collider self, Collider other, Vector3 relativeVelocity, bool triggerPair)
    {
        var owner = self.GameObject;
        ref var listeners = ref owner.contactListeners;
        listeners.DropRemoved();
        for (int i = 0; i < listeners.Count; i++)
        {
            if (!owner.IsLive) return;
            var component = listeners[i];
            // A listener may override other contact hooks than this one.
            if ((component.hooks & hook) == 0 || component.IsDestroyed || !component.IsEnabledSelf) continue;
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

    private static Hooks HookOf(PairEvent kind, bool triggerPair) => (kind, triggerPair) switch
    {
        (PairEvent.Enter, true) => Hooks.TriggerEnter,
        (_, true) => Hooks.TriggerExit,
        (PairEvent.Enter, false) => Hooks.CollisionEnter,
        (PairEvent.Stay, false) => Hooks.CollisionStay,
        _ => Hooks.CollisionExit,
    };
}
