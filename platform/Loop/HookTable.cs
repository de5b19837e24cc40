/*
 * Finds by reflection which callbacks a component class supplies and keeps the answer as a bit
 * set. Of looks the type up in a shared concurrent cache; on a miss it probes callback by callback
 * through Overrides. The names are matched as strings, so a callback renamed elsewhere silently
 * loses its bit until it is renamed here.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform;

[Flags]
internal enum Hooks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    CollisionEnter = 8,
    CollisionStay = 16,
    CollisionExit = 32,
    TriggerEnter = 64,
    TriggerExit = 128,
}

/// <summary>Which per-frame and physics hooks a component type overrides, so the loop and the physics world call only those.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, Hooks> cache = new();

    /// <summary>
    /// Racing threads may both compute a missing entry; the result depends on the type alone, so
    /// either one serves.
    /// </summary>
    public static Hooks Of(Type type) => cache.GetOrAdd(type, static t =>
    {
        var hooks = Hooks.None;
        if (Overrides(t, "FixedUpdate")) hooks |= Hooks.FixedUpdate;
        if (Overrides(t, "Update")) hooks |= Hooks.Update;
        if (Overrides(t, "LateUpdate")) hooks |= Hooks.LateUpdate;
        if (Overrides(t, "OnCollisionEnter", typeof(Collision))) hooks |= Hooks.CollisionEnter;
        if (Overrides(t, "OnCollisionStay", typeof(Collision))) hooks |= Hooks.CollisionStay;
        if (Overrides(t, "OnCollisionExit", typeof(Collision))) hooks |= Hooks.CollisionExit;
        if (Overrides(t, "OnTriggerEnter", typeof(Collider))) hooks |= Hooks.TriggerEnter;
        if (Overrides(t, "OnTriggerExit", typeof(Collider))) hooks |= Hooks.TriggerExit;
        return hooks;
    });

    private static bool Overrides(Type type, string name, params Type[] parameters)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters);
        // An override inherited from an intermediate base class counts too.
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
