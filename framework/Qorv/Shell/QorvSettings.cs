using Platform;

namespace Qorv;

/// <summary>Build configuration of the shell, read once from the content folder (see <see cref="ShellConfiguration"/>).</summary>
public static class QorvSettings
{
    private static ShellConfiguration? configuration;

    public static ShellConfiguration Configuration => configuration ??= ShellConfiguration.Load(Application.ContentPath);

    /// <summary>The 12-character token that names the application to the attribution service.</summary>
    public static string AttributionAppToken => Configuration.AttributionAppToken;

    /// <summary>The attribution service's event tokens by event name ("ball_1024", ...).</summary>
    public static IReadOnlyDictionary<string, string> AttributionEventTokens => Configuration.AttributionEventTokens;

    /// <summary>The game's id in the application store, which names its store page.</summary>
    public static string StoreAppId => Configuration.StoreAppId;

    /// <summary>Forgets the configuration read so far, so that the next use reads it again; for tests only.</summary>
    internal static void ResetForTesting() => configuration = null;
}
