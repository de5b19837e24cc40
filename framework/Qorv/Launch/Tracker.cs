using Platform;
using Tavrel;

namespace Qorv;

/// <summary>Remembers, in <see cref="SecurePrefs"/>, when and with which version the game was first launched.</summary>
public static class Tracker
{
    public const string FirstSessionTimeKey = "TRB_FirstSessionTime";
    public const string FirstSessionBuildVersionKey = "TRB_FirstSessionBuildVersion";

    [ThreadStatic] private static DateTime? lastTrackTime;
    [ThreadStatic] private static bool isFirstSession;

    /// <summary>Whether this run is the very first launch (known once the session is initialized).</summary>
    public static bool IsFirstSession => isFirstSession;

    /// <summary>
    /// Once per run: notes the session start and, on the first launch, stores its UTC time in
    /// ticks and the application's version. The values reach the disk with the next save.
    /// </summary>
    public static void InitializeSession()
    {
        if (lastTrackTime.HasValue) return;
        lastTrackTime = UtcClock.UtcNow;
        isFirstSession = !SecurePrefs.HasKey(FirstSessionTimeKey);
        if (!isFirstSession) return;
        SecurePrefs.SetLong(FirstSessionTimeKey, UtcClock.UtcNow.Ticks);
        SecurePrefs.SetString(FirstSessionBuildVersionKey, Application.Version);
    }

    /// <summary>Forgets the session, as at process start; for tests only.</summary>
    internal static void ResetForTesting()
    {
        lastTrackTime = null;
        isFirstSession = false;
    }
}
