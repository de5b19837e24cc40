using Platform;

namespace Tavrel;

/// <summary>
/// The game's plain preferences, kept in <see cref="DataLocations.PreferencesFile"/>. The file
/// is read on first use, and read again when that location changes (another data directory
/// was chosen). A pinned data directory that no folder can have (hand-edited or damaged) is
/// reported when the file is read and forgotten, so the default directory is used and pinned anew.
/// </summary>
public static class PlayerPrefs
{
    [ThreadStatic] private static PlayerPrefsFile? current;

    private static PlayerPrefsFile Current
    {
        get
        {
            var path = DataLocations.PreferencesFile;
            if (current is null || current.FilePath != path) current = ForgetUnusablePin(PlayerPrefsFile.Load(path));
            return current;
        }
    }

    private static PlayerPrefsFile ForgetUnusablePin(PlayerPrefsFile prefs)
    {
        if (prefs.HasKey(DataLocations.PinnedDirectoryKey) && !DataLocations.IsUsableDirectory(prefs.GetString(DataLocations.PinnedDirectoryKey)))
        {
            // The path itself is not shown: it holds characters a console should not be sent.
            Log.Warning($"Preferences file {prefs.FilePath}: the pinned data directory is not a usable path; the default directory is used.");
            prefs.DeleteKey(DataLocations.PinnedDirectoryKey);
        }
        return prefs;
    }

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    /// <summary>Writes the preferences to their file at once.</summary>
    public static void Save() => Current.Save();
}
