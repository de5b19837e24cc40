using Platform;

namespace Pellan;

/// <summary>
/// The stand-in of the attribution service, on its own scene object: once launched with its
/// configuration it records each event token sent to it in the analytics log. Events sent
/// before it was launched are dropped.
/// </summary>
public sealed class AttributionService : Behaviour
{
    [ThreadStatic] private static AttributionService? instance;

    private AttributionConfig? configuration;
    private AnalyticsLog? analytics;

    /// <summary>Whether a service has been launched and still exists.</summary>
    public static bool IsLaunched => instance.Exists() && instance.configuration is not null;

    /// <summary>Launches this service; from now on <see cref="TrackEvent"/> reaches it.</summary>
    public void Launch(AttributionConfig config, AnalyticsLog? log)
    {
        configuration = config ?? throw new ArgumentNullException(nameof(config));
        analytics = log;
        instance = this;
        analytics?.Append(AnalyticsLog.KindAttribution, "start", new Dictionary<string, string>
        {
            ["environment"] = config.Environment,
            ["log_level"] = config.LogLevel,
            ["send_in_background"] = config.SendInBackground ? "true" : "false",
        });
    }

    /// <summary>Sends one event by its token; dropped when no service has been launched.</summary>
    public static void TrackEvent(string eventToken)
    {
        ArgumentNullException.ThrowIfNull(eventToken);
        if (!IsLaunched) return;
        instance!.analytics?.Append(AnalyticsLog.KindAttribution, eventToken);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
