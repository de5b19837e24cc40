using System.Diagnostics.CodeAnalysis;
using Platform;

namespace Pellan;

/// <summary>The screens that the stand-ins of the outside kits open over the game: copies of registered templates, kept across scene loads.</summary>
internal static class KitScreen
{
    /// <summary>
    /// Makes a copy of the template at <paramref name="path"/> and finds its <typeparamref name="T"/>.
    /// False, logged with <paramref name="what"/> and <paramref name="subject"/> and with nothing
    /// left behind, when no template is registered there or it has no <typeparamref name="T"/>.
    /// </summary>
    public static bool TryOpen<T>(string path, string what, string subject, [NotNullWhen(true)] out GameObject? root,
        [NotNullWhen(true)] out T? screen) where T : Component
    {
        screen = null;
        var template = Templates.Load(path);
        if (template is null)
        {
            root = null;
            Log.Error($"No {what} is registered under \"{path}\"; {subject} is not shown.");
            return false;
        }
        root = GameObject.Instantiate(template);
        screen = root.GetComponentInChildren<T>(includeInactive: true);
        if (screen is null)
        {
            Log.Error($"The template \"{path}\" has no {what}; {subject} is not shown.");
            EngineObject.Destroy(root);
            root = null;
            return false;
        }
        GameObject.DontDestroyOnLoad(root);
        return true;
    }
}
