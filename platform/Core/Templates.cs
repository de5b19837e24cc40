/*
 * Forwards to the current engine's own registry, so templates registered with another engine are
 * not found.
 */
namespace Platform;

/// <summary>Access to the running engine's template registry.</summary>
public static class Templates
{
    public static void Register(string path, Action<GameObject> builder, string? objectName = null) =>
        Engine.Require().Templates.Register(path, builder, objectName);

    /// <summary>
    /// Repeated calls share one object until Register replaces the path's entry.
    /// </summary>
    public static GameObject? Load(string path) => Engine.Require().Templates.Load(path);

    public static T? Load<T>(string path) where T : class => Engine.Require().Templates.Load<T>(path);
}
