namespace Tavrel;

/// <summary>
/// Where the game keeps its files on the player's machine. The data directory (save file,
/// logs, remote variables) is $XDG_DATA_HOME/pellan, ~/.local/share/pellan, or the local
/// application data folder on other systems; the program's --data-dir option or the
/// environment variable PELLAN_DATA_DIR replace it.
/// </summary>
public static class DataLocations
{
    public const string FolderName = "pellan";
    public const string DataDirectoryVariable = "PELLAN_DATA_DIR";
    public const string PreferencesFileName = "prefs.json";

    /// <summary>The preference under which the data directory of the first launch is pinned.</summary>
    public const string PinnedDirectoryKey = "persistentDataPath";

    /// <summary>The program's --data-dir option, handed in by the program before the shell starts; it wins over the environment.</summary>
    [field: ThreadStatic] public static string? DataDirectoryOption { get; set; }

    /// <summary>The data directory chosen by --data-dir or PELLAN_DATA_DIR, as a full path; null when neither is set.</summary>
    public static string? OverrideDirectory
    {
        get
        {
            var chosen = NonEmpty(DataDirectoryOption) ?? NonEmpty(Environment.GetEnvironmentVariable(DataDirectoryVariable));
            return chosen is null ? null : Path.GetFullPath(chosen);
        }
    }

    /// <summary>The system's data directory for the game, whatever the overrides say.</summary>
    public static string PlatformDataDirectory =>
        Path.Combine(UsesXdg ? XdgBase("XDG_DATA_HOME", ".local", "share") : SpecialFolder(Environment.SpecialFolder.LocalApplicationData), FolderName);

    /// <summary>The system's configuration directory for the game ($XDG_CONFIG_HOME/pellan, ~/.config/pellan, or the roaming application data folder).</summary>
    public static string PlatformConfigDirectory =>
        Path.Combine(UsesXdg ? XdgBase("XDG_CONFIG_HOME", ".config") : SpecialFolder(Environment.SpecialFolder.ApplicationData), FolderName);

    /// <summary>
    /// The plain preferences file. It lives in the configuration directory, because it records
    /// where the data directory is; with an override it lives in the chosen directory, so a test
    /// or a portable run leaves the player's own preferences alone.
    /// </summary>
    public static string PreferencesFile => Path.Combine(OverrideDirectory ?? PlatformConfigDirectory, PreferencesFileName);

    /// <summary>
    /// Whether <paramref name="path"/> can name a data directory: a full path holding no character
    /// the system refuses (a NUL anywhere, control characters on some systems).
    /// </summary>
    public static bool IsUsableDirectory(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || !Path.IsPathFullyQualified(path)) return false;
        try
        {
            Path.GetFullPath(path);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    private static bool UsesXdg => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    // The XDG rules: a variable that is unset, empty or not an absolute path is ignored.
    private static string XdgBase(string variable, params string[] underHome)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value)) return value;
        var home = NonEmpty(Environment.GetEnvironmentVariable("HOME")) ?? SpecialFolder(Environment.SpecialFolder.UserProfile);
        return Path.Combine([home, .. underHome]);
    }

    private static string SpecialFolder(Environment.SpecialFolder folder)
    {
        var path = Environment.GetFolderPath(folder);
        return string.IsNullOrEmpty(path) ? AppContext.BaseDirectory : path;
    }

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
