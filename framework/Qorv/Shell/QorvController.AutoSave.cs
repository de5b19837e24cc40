using Tavrel;

namespace Qorv;

// Saving while the game runs: the store reaches the disk soon after it changes, not only on a
// pause or at the close, so a process that is killed or crashes loses a few seconds at most.
public sealed partial class QorvController
{
    /// <summary>The least real time between two saves made because the store changed.</summary>
    public TimeSpan autoSaveInterval = TimeSpan.FromSeconds(2);

    private long savedChangeCount = -1;
    private DateTime lastSaveTime = DateTime.MinValue;

    /// <summary>Whether the last attempt to write the save file failed: the file is behind the store.</summary>
    public bool LastSaveFailed { get; private set; }

    /// <summary>Saves when the store changed since the last save and the interval has passed since the last attempt.</summary>
    private void SaveIfChanged()
    {
        if (!isSecurePrefsLoaded || SecurePrefs.ChangeCount == savedChangeCount) return;
        var now = UtcClock.UtcNow;
        // A clock set back is taken as time passed, so saving never stops.
        if (now >= lastSaveTime && now - lastSaveTime < autoSaveInterval) return;
        SaveProgress();
    }
}
