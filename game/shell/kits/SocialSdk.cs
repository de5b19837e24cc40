using System.Globalization;

namespace Pellan;

/// <summary>The stand-in of the social-network SDK: once initialized, its app events go to the analytics log.</summary>
public static class SocialSdk
{
    [ThreadStatic] private static AnalyticsLog? analytics;

    [field: ThreadStatic] public static bool IsInitialized { get; private set; }

    /// <summary>Initializes the SDK (it takes no callbacks); its events are written to <paramref name="log"/>.</summary>
    public static void Initialize(AnalyticsLog? log)
    {
        analytics = log;
        IsInitialized = true;
    }

    /// <summary>Logs an app event; a value to sum, when given, is recorded with the parameters.</summary>
    public static void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, string>? parameters)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!IsInitialized) return;
        var recorded = parameters is null ? new Dictionary<string, string>() : new Dictionary<string, string>(parameters);
        if (valueToSum is { } sum) recorded["_value_to_sum"] = sum.ToString(CultureInfo.InvariantCulture);
        analytics?.Append(AnalyticsLog.KindSocial, name, recorded);
    }

    /// <summary>Back to the uninitialized SDK; for tests only.</summary>
    internal static void ResetForTesting()
    {
        analytics = null;
        IsInitialized = false;
    }
}
