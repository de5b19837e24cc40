using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>
/// Ray casts and sphere overlaps against the attached colliders, after pulling in the poses
/// game code changed. A ray that starts inside a collider does not hit that collider.
/// Results are in a stable order: hits by distance, overlaps by the order colliders entered.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> queryCandidates = new();
    private RaycastHit[] rayHits = new RaycastHit[16];
    private long[] rayHitKeys = new long[16];
    private Collider[] overlapColliders = new Collider[16];
    private int[] overlapSerials = new int[16];

    /// <summary>Fills <paramref name="results"/> with the nearest hits within <paramref name="maxDistance"/>, nearest first; returns how many.</summary>
    public int Raycast(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        int found = CastRay(origin, direction, maxDistance, layerMask, triggerInteraction);
        int count = Math.Min(found, results.Length);
        Array.Copy(rayHits, results, count);
        Array.Clear(rayHits, 0, found);
        return count;
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/>, if any.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        int found = CastRay(origin, direction, maxDistance, layerMask, triggerInteraction);
        hit = found > 0 ? rayHits[0] : default;
        Array.Clear(rayHits, 0, found);
        return found > 0;
    }

    /// <summary>Fills <paramref name="results"/> with the colliders that overlap the sphere; returns how many.</summary>
    public int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask = LayerMask.Everything,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        CheckFinite(position, nameof(position));
        if (!float.IsFinite(radius) || radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "The radius must be finite and not negative.");
        if (jitter is null) return 0;
        SyncTransforms();

        var center = position.ToJitter();
        var extent = new JVector(radius);
        var bounds = new JBoundingBox(center - extent, center + extent);
        queryCandidates.Clear();
        jitter.DynamicTree.Query(queryCandidates, bounds);

        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        int found = 0;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (!TryAccept(queryCandidates[i], layerMask, triggerInteraction, out var shape, out var collider)) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var bodyPosition = body.Position;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, center, bodyPosition)) continue;
            Grow(ref overlapColliders, ref overlapSerials, found);
            overlapSerials[found] = collider.serial;
            overlapColliders[found++] = collider;
        }
        queryCandidates.Clear();
        overlapSerials.AsSpan(0, found).Sort(overlapColliders.AsSpan(0, found));
        int count = Math.Min(found, results.Length);
        Array.Copy(overlapColliders, results, count);
        Array.Clear(overlapColliders, 0, found);
        return count;
    }

    /// <summary>Collects the hits into <see cref="rayHits"/>, sorted; returns how many.</summary>
    private int CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggerInteraction)
    {
        CheckFinite(origin, nameof(origin));
        CheckFinite(direction, nameof(direction));
        if (float.IsNaN(maxDistance) || maxDistance < 0f)
            throw new ArgumentOutOfRangeException(nameof(maxDistance), maxDistance, "The distance must not be negative.");
        float length = direction.Length();
        if (jitter is null || length < 1e-12f) return 0;
        SyncTransforms();

        var rayOrigin = origin.ToJitter();
        var rayDirection = (direction / length).ToJitter();
        queryCandidates.Clear();
        if (float.IsFinite(maxDistance)) jitter.DynamicTree.Query(queryCandidates, SegmentBounds(origin, direction / length * maxDistance));
        else jitter.DynamicTree.Query(queryCandidates, rayOrigin, rayDirection);

        int found = 0;
        for (int i = 0; i < queryCandidates.Count; i++)
        {
            if (!TryAccept(queryCandidates[i], layerMask, triggerInteraction, out var shape, out var collider)) continue;
            if (!shape.RayCast(rayOrigin, rayDirection, out var normal, out float distance)) continue;
            // Jitter reports a ray that starts inside a shape as a hit at distance 0 with no normal.
            if (distance > maxDistance || (distance == 0f && normal.Equals(JVector.Zero))) continue;
            Grow(ref rayHits, ref rayHitKeys, found);
            rayHitKeys[found] = NearestFirst(distance, collider.serial);
            rayHits[found++] = new RaycastHit
            {
                Point = (rayOrigin + rayDirection * distance).ToNumerics(),
                Normal = normal.ToNumerics(),
                Distance = distance,
                Collider = collider,
            };
        }
        queryCandidates.Clear();
        rayHitKeys.AsSpan(0, found).Sort(rayHits.AsSpan(0, found));
        return found;
    }

    private const float SegmentMargin = 1e-3f;

    // A ray of finite reach can only hit shapes whose bounds meet the box around it: asking the tree
    // for those (a short ground probe meets the floor and its neighbours) finds the same hits as
    // following the endless ray through the whole tree. The margin keeps a hit on a face of the box.
    private static JBoundingBox SegmentBounds(Vector3 origin, Vector3 reach)
    {
        var end = origin + reach;
        var margin = new Vector3(SegmentMargin);
        return new JBoundingBox((Vector3.Min(origin, end) - margin).ToJitter(), (Vector3.Max(origin, end) + margin).ToJitter());
    }

    private bool TryAccept(IDynamicTreeProxy proxy, int layerMask, QueryTriggerInteraction triggerInteraction,
        out RigidBodyShape shape, out Collider collider)
    {
        shape = null!;
        collider = null!;
        if (proxy is not RigidBodyShape { RigidBody.Tag: PhysicsBody body } candidate) return false;
        if (body.ColliderOf(candidate) is not { } owner) return false;
        int layer = owner.GameObject.Layer;
        if ((uint)layer >= Layers.Count || (layerMask & (1 << layer)) == 0) return false;
        if (owner.IsTrigger && !HitsTriggers(triggerInteraction)) return false;
        shape = candidate;
        collider = owner;
        return true;
    }

    private bool HitsTriggers(QueryTriggerInteraction interaction) => interaction switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => QueriesHitTriggers,
    };

    private static void Grow<T, TKey>(ref T[] items, ref TKey[] keys, int count)
    {
        if (count < items.Length) return;
        Array.Resize(ref items, items.Length * 2);
        Array.Resize(ref keys, keys.Length * 2);
    }

    /// <summary>
    /// Orders hits by distance, equal distances by the order the colliders entered the world:
    /// the bits of a non-negative float grow with its value.
    /// </summary>
    private static long NearestFirst(float distance, int serial) =>
        ((long)BitConverter.SingleToUInt32Bits(distance) << 32) | (uint)serial;

    private static void CheckFinite(Vector3 value, string name)
    {
        if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
            throw new ArgumentException("The vector must be finite.", name);
    }
}
