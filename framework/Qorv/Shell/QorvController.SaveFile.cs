using System.Security.Cryptography;
using Platform;
using Tavrel;

namespace Qorv;

// The secure store on disk: the data directory, reading the save file at creation and saving.
public sealed partial class QorvController
{
    public const string PrefsPersistentDataPath = DataLocations.PinnedDirectoryKey;

    /// <summary>
    /// The data directory. Chosen by --data-dir or PELLAN_DATA_DIR when set (and then not
    /// pinned); otherwise the platform's directory as it was at first launch, kept in the
    /// plain preferences under "persistentDataPath", so the save stays where it was first put.
    /// </summary>
    public string PersistentDataPath
    {
        get
        {
            if (DataLocations.OverrideDirectory is { } chosen) return chosen;
            var pinned = PlayerPrefs.GetString(PrefsPersistentDataPath);
            if (!string.IsNullOrEmpty(pinned)) return pinned;
            var platform = DataLocations.PlatformDataDirectory;
            PlayerPrefs.SetString(PrefsPersistentDataPath, platform);
            PlayerPrefs.Save();
            return platform;
        }
    }

    private string SaveFilePath => Path.Combine(PersistentDataPath, securePrefsFilename);

    /// <summary>
    /// Writes the store to the save file, replacing it whole and atomically. Does nothing before
    /// the save file has been read. A failure is logged and sets <see cref="LastSaveFailed"/>;
    /// the store in memory stays as it is.
    /// </summary>
    public void SaveProgress()
    {
        if (!isSecurePrefsLoaded) return;
        onBeforeSaveProgress?.Invoke();
        var bytes = SecurePrefs.Serialize();
        if (bytes is null) return;
        long changeCount = SecurePrefs.ChangeCount;
        lastSaveTime = UtcClock.UtcNow;
        try
        {
            AtomicFile.WriteAllBytes(fileSystem, SaveFilePath, bytes);
            savedChangeCount = changeCount;
            LastSaveFailed = false;
        }
        catch (Exception e)
        {
            LastSaveFailed = true;
            Log.Error("Error while saving data: " + e.Message);
        }
    }

    private void OpenStore()
    {
        var key = securePrefsKey ?? QorvSettings.Configuration.StoreKey;
        var serializeKey = securePrefsSerializeKey ?? QorvSettings.Configuration.StoreSerializeKey;
        if (!ShellConfiguration.IsUsablePassPhrase(key) || !ShellConfiguration.IsUsablePassPhrase(serializeKey))
        {
            // Without the right pass phrases the save file can be neither read nor safely
            // replaced: play on with a store in memory only and leave the file alone.
            Log.Error("The store's pass phrases are missing or not 16, 24 or 32 bytes long: progress is neither loaded nor saved in this run.");
            SecurePrefs.Init(RandomPassPhrase(), RandomPassPhrase());
            return;
        }
        SecurePrefs.Init(key!, serializeKey!);
        ReadSaveFile();
        // What was just read is what the file holds: nothing to write back yet.
        savedChangeCount = SecurePrefs.ChangeCount;
        isSecurePrefsLoaded = true;
    }

    private void ReadSaveFile()
    {
        var path = SaveFilePath;
        if (!fileSystem.FileExists(path)) return;
        byte[] bytes;
        try
        {
            bytes = fileSystem.ReadAllBytes(path);
            SecurePrefs.Deserialize(bytes);
        }
        catch (Exception e)
        {
            Log.Error("Error parsing save file: " + e.Message);
            // A blob that failed part way has left the entries read before the fault: drop them,
            // so the game starts as on a first run.
            SecurePrefs.Clear();
            KeepUnreadableSaveAside(path);
            return;
        }
        if (SecurePrefs.RemoveUndecipherableEntries() > 0) KeepDamagedSaveAside(path, bytes);
    }

    // The next save leaves out what could not be read: keep the file as it was beside it.
    private void KeepDamagedSaveAside(string path, byte[] bytes)
    {
        try
        {
            Log.Info("The save file as it was before its unreadable entries were left out is kept as " + AtomicFile.CopyAside(fileSystem, path, bytes, UtcClock.UtcNow));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The damaged save file could not be kept aside: " + e.Message);
        }
    }

    // The next save would replace what the player had: keep the unreadable file under another name.
    private void KeepUnreadableSaveAside(string path)
    {
        try
        {
            Log.Info("The unreadable save file was kept as " + AtomicFile.MoveAside(fileSystem, path, UtcClock.UtcNow));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("The unreadable save file could not be kept aside: " + e.Message);
        }
    }

    private static string RandomPassPhrase() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
}
