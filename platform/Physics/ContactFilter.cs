using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>
/// Keeps triggers and bodies with collision detection off out of Jitter's contacts; trigger
/// overlaps are found by the physics world itself.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => IsSolid(proxyA) && IsSolid(proxyB);

    private static bool IsSolid(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody body } shape &&
        body.TakesPartInContacts &&
        body.ColliderOf(shape) is { IsTrigger: false };
}
