using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>
/// Keeps triggers and bodies with collision detection off out of Jitter's contacts; trigger
/// overlaps are found by the physics world itself. Jitter asks about every nearby pair of
/// shapes on every step, so the few shapes left out are kept in a short list of their ids and
/// the common answer costs next to nothing; with none left out the world does without the filter.
/// </summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    private readonly List<ulong> excluded = new();

    /// <summary>Leaves the shape out of contacts until <see cref="Forget"/>.</summary>
    public void Exclude(ulong shapeId)
    {
        if (!excluded.Contains(shapeId)) excluded.Add(shapeId);
    }

    /// <summary>The shape left the world, or takes part in contacts again.</summary>
    public void Forget(ulong shapeId) => excluded.Remove(shapeId);

    public void Clear() => excluded.Clear();

    public bool IsEmpty => excluded.Count == 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => IsSolid(proxyA) && IsSolid(proxyB);

    private bool IsSolid(IDynamicTreeProxy proxy) => proxy is RigidBodyShape shape && !excluded.Contains(shape.ShapeId);
}
