/*
 * Forwards gravity, ray casts and sphere overlaps to the physics world that is current at the
 * moment of the call. No state is held here: each member goes through the private World property,
 * which looks the world up afresh and throws when there is none. Settings written here therefore
 * belong to that one world.
 */
using System.Numerics;

namespace Platform;

/// <summary>Access to the running engine's <see cref="PhysicsWorld"/>: gravity and queries.</summary>
public static class Physics
{
    /// <summary>
    /// A constant because it serves as a default argument below. Masks hold one bit per layer, so
    /// layer 3 is accepted when bit 8 (1 &lt;&lt; 3) is set.
    /// </summary>
    public const int DefaultRaycastLayers = LayerMask.DefaultRaycastLayers;

    public const int AllLayers = LayerMask.Everything;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries report triggers unless the call says otherwise (true unless changed).</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    /// <summary>
    /// Runs the same full cast as the overload with a hit and drops the result. The direction is
    /// normalised first, so (0, 0, 5) with maxDistance 2 reaches 2 units, not 10; a near-zero
    /// direction returns false, a non-finite one throws.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggerInteraction);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggerInteraction);

    /// <inheritdoc cref="PhysicsWorld.Raycast(Vector3, Vector3, RaycastHit[], float, int, QueryTriggerInteraction)"/>
    public static int Raycast(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, results, maxDistance, layerMask, triggerInteraction);

    /// <inheritdoc cref="PhysicsWorld.OverlapSphere"/>
    public static int OverlapSphere(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction triggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(position, radius, results, layerMask, triggerInteraction);

    /// <summary>
    /// Resolved on every access rather than cached, so a replaced world is picked up at once.
    /// </summary>
    private static PhysicsWorld World =>
        PhysicsWorld.Current ?? throw new InvalidOperationException("No physics world is running on this thread.");
}
