using System.Diagnostics.CodeAnalysis;
using Platform;

namespace Pellan;

/// <summary>The screens that the stand-ins of the outside kits open over the game: copies of registered templates, kept across scene loads.</summary>
public static class KitScreen
{
    // The screens opened so far that may still be up, in the order they opened; each game's thread has its own.
    [ThreadStatic] private static List<Component>? openedOfThread;

    private static List<Component> opened => openedOfThread ??= new();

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
        opened.RemoveAll(static closed => !closed.GameObject.IsLive);
        opened.Add(screen);
        return true;
    }

    /// <summary>
    /// The first opened <typeparamref name="T"/> that is up (live, active and enabled), as a search of
    /// the scenes would find it, without walking them: the kits' screens are the only ones of their kind.
    /// </summary>
    public static T? FindOpen<T>() where T : Component
    {
        for (int i = 0; i < opened.Count; i++)
        {
            var screen = opened[i];
            if (!screen.GameObject.IsLive)
            {
                opened.RemoveAt(i--);
                continue;
            }
            if (screen is T found && screen.GameObject.ActiveInHierarchy && screen.IsEnabledSelf) return found;
        }
        return null;
    }
}
