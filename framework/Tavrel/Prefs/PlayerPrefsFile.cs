/*
 * Load reads the file once through the given file system, or the local one by default, and copies
 * its three sections into separate dictionaries, one per value type. Getters look only in the
 * dictionary of their own type, while setters first clear the key from all three, so a key changes
 * type when it is set again. Nothing reaches the disk until Save serializes the dictionaries. I/O
 * and access failures, and JSON that does not parse, are logged rather than thrown.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Platform;

namespace Tavrel;

/// <summary>
/// Plain (not enciphered) preferences in one JSON file: strings, whole numbers and floats by
/// key, one value per key. Changes stay in memory until <see cref="Save"/>, which replaces the
/// file atomically. A file that cannot be parsed is kept aside and the preferences start empty.
/// </summary>
public sealed class PlayerPrefsFile
{
    private readonly IFileSystem fileSystem;
    private readonly Dictionary<string, string> strings;
    private readonly Dictionary<string, int> ints;
    private readonly Dictionary<string, float> floats;

    private PlayerPrefsFile(string filePath, IFileSystem fileSystem, Contents contents)
    {
        FilePath = filePath;
        this.fileSystem = fileSystem;
        // Sections are copied because any of them may be absent from the JSON and come back null,
        // and so that keys compare ordinally.
        strings = Copy(contents.Strings);
        ints = Copy(contents.Ints);
        floats = Copy(contents.Floats);
    }

    public string FilePath { get; }

    /// <summary>Reads the file at <paramref name="path"/>; a missing file gives empty preferences.</summary>
    public static PlayerPrefsFile Load(string path, IFileSystem? fileSystem = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        fileSystem ??= LocalFileSystem.Instance;
        return new PlayerPrefsFile(path, fileSystem, Read(path, fileSystem));
    }

    /// <summary>
    /// A key stored as another type counts as absent here: after SetInt("a", 3), GetString("a")
    /// returns the default.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => strings.GetValueOrDefault(key, defaultValue);

    public int GetInt(string key, int defaultValue = 0) => ints.GetValueOrDefault(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => floats.GetValueOrDefault(key, defaultValue);

    public void SetString(string key, string value)
    {
        // Checked before DeleteKey, so a rejected null leaves the key's earlier value in place.
        ArgumentNullException.ThrowIfNull(value);
        // Removing the key everywhere keeps one value per key; otherwise an old int or float would
        // survive beside the new string and be saved with it.
        DeleteKey(key);
        strings[key] = value;
    }

    public void SetInt(string key, int value)
    {
        DeleteKey(key);
        ints[key] = value;
    }

    public void SetFloat(string key, float value)
    {
        DeleteKey(key);
        floats[key] = value;
    }

    public bool HasKey(string key) => strings.ContainsKey(key) || ints.ContainsKey(key) || floats.ContainsKey(key);

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        strings.Remove(key);
        ints.Remove(key);
        floats.Remove(key);
    }

    /// <summary>Writes every preference to the file; a failure is logged and the preferences stay in memory.</summary>
    public void Save()
    {
        var contents = new Contents { Strings = strings, Ints = ints, Floats = floats };
        try
        {
            // Only I/O and access failures are caught below; any other exception reaches the
            // caller.
            AtomicFile.WriteAllBytes(fileSystem, FilePath, JsonSerializer.SerializeToUtf8Bytes(contents, PlayerPrefsJson.Default.Contents));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error while saving preferences: " + e.Message);
        }
    }

    private static Dictionary<string, T> Copy<T>(Dictionary<string, T>? read) =>
        read is null ? new Dictionary<string, T>(StringComparer.Ordinal) : new Dictionary<string, T>(read, StringComparer.Ordinal);

    private static Contents Read(string path, IFileSystem fileSystem)
    {
        byte[] bytes;
        try
        {
            if (!fileSystem.FileExists(path)) return new Contents();
            bytes = fileSystem.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {path} could not be read, starting with empty preferences: {e.Message}");
            // An unreadable file is not moved aside, unlike a damaged one, since its content may
            // be sound.
            return new Contents();
        }

        try
        {
            JsonFile.EnsureUtf8(bytes);
            // A file holding just the literal null deserializes to null without an error; throwing
            // here sends it down the same path as malformed JSON.
            return JsonSerializer.Deserialize(bytes, PlayerPrefsJson.Default.Contents) ?? throw new JsonException("The file holds null.");
        }
        catch (JsonException e)
        {
            // KeepAside runs while this message is being built, so the move has been tried before
            // the warning is logged.
            Log.Warning($"Preferences file {path} is damaged, starting with empty preferences: {JsonFile.Describe(e)}.{KeepAside(path, fileSystem)}");
            return new Contents();
        }
    }

    private static string KeepAside(string path, IFileSystem fileSystem)
    {
        try
        {
            return " The damaged file was kept as " + AtomicFile.MoveAside(fileSystem, path, UtcClock.UtcNow) + ".";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The failure becomes part of the warning instead of an exception, so Load still
            // returns empty preferences.
            return " It could not be kept aside: " + e.Message;
        }
    }

    /// <summary>The file's shape: one object of each kind of value by key.</summary>
    internal sealed class Contents
    {
        [JsonPropertyName("strings")]
        public Dictionary<string, string>? Strings { get; set; }

        [JsonPropertyName("ints")]
        public Dictionary<string, int>? Ints { get; set; }

        [JsonPropertyName("floats")]
        public Dictionary<string, float>? Floats { get; set; }
    }
}
