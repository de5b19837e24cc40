using Platform;
using Qorv;

namespace Pellan;

/// <summary>
/// Start-up of the outside kits, run once by the program before the first scene loads. The
/// publisher kit is installed and started; when it reports ready, the social SDK and the
/// attribution service are started (only with an attribution token configured) and the kit's
/// analytics and acquisition events are forwarded to them. Nothing waits for this.
/// </summary>
public static class KitStartup
{
    [ThreadStatic] private static AnalyticsLog? analytics;

    /// <summary>Installs and starts the kits; needs a running engine.</summary>
    public static void OnGameStart(KitOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        analytics = new AnalyticsLog(Path.Combine(options.DataDirectory, AnalyticsLog.FileName));
        var kit = new PublisherKit(options.AdsMode, analytics);
        kit.Strings.ChosenLanguage = options.Language;
        PublisherKit.Install(kit);
        kit.onInitialized += OnPublisherKitInitialized;
        kit.Start();
    }

    /// <summary>Forwards a publisher-kit event to the social SDK, once that is initialized; dropped before.</summary>
    public static void LogSocialEvent(PublisherEvent publisherEvent)
    {
        ArgumentNullException.ThrowIfNull(publisherEvent);
        if (SocialSdk.IsInitialized) SocialSdk.LogAppEvent(publisherEvent.Name, null, publisherEvent.Parameters);
    }

    /// <summary>Sends a publisher-kit event to the attribution service with the event's name as its token; the parameters are not sent.</summary>
    public static void LogAttributionEvent(PublisherEvent publisherEvent)
    {
        ArgumentNullException.ThrowIfNull(publisherEvent);
        AttributionService.TrackEvent(publisherEvent.Name);
    }

    private static void OnPublisherKitInitialized()
    {
        var token = QorvSettings.AttributionAppToken;
        if (string.IsNullOrEmpty(token)) return;
        SocialSdk.Initialize(analytics);
        var config = new AttributionConfig(token, AttributionConfig.EnvironmentProduction, AttributionConfig.LogLevelInfo, SendInBackground: true);
        var host = new GameObject(nameof(AttributionService));
        GameObject.DontDestroyOnLoad(host);
        host.AddComponent<AttributionService>().Launch(config, analytics);
        var kit = PublisherKit.Current;
        kit.onAnalyticsEvent += LogSocialEvent;
        kit.onAcquisitionEvent += LogAttributionEvent;
        QorvController.IsAttributionInitialized = true;
        Log.Info("Publisher kit initialized");
    }

    /// <summary>Forgets the kits, as at process start; for tests only.</summary>
    internal static void ResetForTesting()
    {
        analytics = null;
        PublisherKit.ResetForTesting();
        SocialSdk.ResetForTesting();
        QorvController.IsAttributionInitialized = false;
    }
}
