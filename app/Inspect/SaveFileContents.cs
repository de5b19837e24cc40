using System.Security.Cryptography;
using Qorv;
using Tavrel;

namespace Pellan.App.Inspect;

/// <summary>
/// A save file read outside the game: every entry deciphered with the game's pass phrases into
/// plain keys and values, and the board checkpoint among them decoded. Reading changes nothing
/// on disk and shows nothing of the pass phrases.
/// </summary>
internal sealed class SaveFileContents
{
    private SaveFileContents(string path, SortedDictionary<string, string> entries)
    {
        Path = path;
        Entries = entries;
        if (!entries.TryGetValue(Global.PlayerCheckpoint, out var text)) return;
        if (CheckpointRecord.TryParse(text, out var record, out var error)) Checkpoint = record;
        else CheckpointProblem = error;
    }

    public string Path { get; }

    /// <summary>Every key and its value text, in key order.</summary>
    public SortedDictionary<string, string> Entries { get; }

    /// <summary>The board checkpoint; null when there is none or it does not read.</summary>
    public CheckpointRecord? Checkpoint { get; }

    /// <summary>What is wrong with the checkpoint the file holds; null when it reads or there is none.</summary>
    public string? CheckpointProblem { get; }

    /// <summary>Reads <paramref name="path"/>; null, with a message saying why, when it cannot be read.</summary>
    public static SaveFileContents? TryRead(string path, ShellConfiguration configuration, out string? error)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(configuration);
        error = null;
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            error = $"There is no save file at {path}.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"The save file {path} cannot be read: {e.Message}";
            return null;
        }
        if (!ShellConfiguration.IsUsablePassPhrase(configuration.StoreKey) || !ShellConfiguration.IsUsablePassPhrase(configuration.StoreSerializeKey))
        {
            error = $"The save file {path} cannot be deciphered: the game's pass phrases are missing or not 16, 24 or 32 bytes long " +
                    $"(settings.json, or {ShellConfiguration.StoreKeyVariable} and {ShellConfiguration.StoreSerializeKeyVariable}).";
            return null;
        }
        try
        {
            SecurePrefs.Init(configuration.StoreKey!, configuration.StoreSerializeKey!);
            var entries = SecurePrefs.DeserializeToDictionary(bytes);
            return new SaveFileContents(path, new SortedDictionary<string, string>(entries, StringComparer.Ordinal));
        }
        catch (CryptographicException)
        {
            // The cipher's own message says nothing useful, and nothing of the keys goes out.
            error = $"The save file {path} is damaged: it does not decipher with the game's pass phrases (cut short, altered, or written with other pass phrases).";
        }
        catch (InvalidDataException e)
        {
            error = $"The save file {path} is damaged: {e.Message}";
        }
        return null;
    }
}
