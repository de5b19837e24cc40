using Platform;

namespace Pellan;

/// <summary>
/// The stand-in of the publisher kit: a ready notification (raised on the first frame after
/// <see cref="Start"/>), rewarded advertisements by placement (the in-game screen of
/// <see cref="AdvertisementScreen"/>, answering as <see cref="AdsMode"/> says), level and custom
/// analytics events, the cross-promotion and consent requests, and the string table. Every
/// analytics event is written to the analytics log and handed to <see cref="onAnalyticsEvent"/>;
/// the level events, the acquisition milestones of a session, also go to <see cref="onAcquisitionEvent"/>.
/// </summary>
public sealed class PublisherKit
{
    /// <summary>Template of the advertisement screen.</summary>
    public const string AdvertisementTemplate = "Kits/Advertisement";

    /// <summary>Template of the cross-promotion the kit shows in a frame of the game's.</summary>
    public const string CrossPromotionTemplate = "Kits/CrossPromotion";

    /// <summary>String-table texts of the consent dialog.</summary>
    public const string KeyConsentTitle = "privacy";
    public const string KeyConsentMessage = "consent_message";

    public const string EventLevelStarted = "level_started";
    public const string EventLevelRestart = "level_restart";
    public const string EventLevelFailed = "level_failed";
    public const string EventRewardedShown = "rewarded_ad_shown";
    public const string EventRewardedGranted = "rewarded_ad_rewarded";
    public const string EventRewardedClosed = "rewarded_ad_closed";

    [ThreadStatic] private static PublisherKit? current;

    private readonly AnalyticsLog? analytics;
    private bool isStarted;

    public PublisherKit(AdsMode adsMode, AnalyticsLog? analytics)
    {
        AdsMode = adsMode;
        this.analytics = analytics;
    }

    /// <summary>The kit of this run; a kit with advertisements ready and no analytics file until one is installed.</summary>
    public static PublisherKit Current => current ??= new PublisherKit(AdsMode.Ready, analytics: null);

    public AdsMode AdsMode { get; set; }

    public bool IsInitialized { get; private set; }

    public StringTable Strings { get; } = new();

    /// <summary>Whether an advertisement could be shown now.</summary>
    public bool IsRewardedAdReady => AdsMode != AdsMode.Unavailable;

    /// <summary>Raised once, when the kit is ready.</summary>
    public event Action? onInitialized;

    /// <summary>Every analytics event the kit sends.</summary>
    public event Action<PublisherEvent>? onAnalyticsEvent;

    /// <summary>Every rewarded advertisement's end: its placement, and whether it played to the end and rewarded.</summary>
    public event Action<string, bool>? onRewardedAdFinished;

    /// <summary>The kit's acquisition events (level progress).</summary>
    public event Action<PublisherEvent>? onAcquisitionEvent;

    /// <summary>Makes this the kit of the run.</summary>
    public static void Install(PublisherKit kit) => current = kit ?? throw new ArgumentNullException(nameof(kit));

    /// <summary>Starts the kit: it reports ready on the next frame. Needs a running engine.</summary>
    public void Start()
    {
        if (isStarted) return;
        isStarted = true;
        var host = new GameObject(nameof(PublisherKit));
        GameObject.DontDestroyOnLoad(host);
        host.AddComponent<PublisherKitDriver>().kit = this;
    }

    /// <summary>
    /// Shows a rewarded advertisement for the request's placement (no level is attached here);
    /// the reward callback runs only when the advertisement plays to its end. Nothing happens
    /// when none is ready or the screen cannot be made.
    /// </summary>
    public void ShowRewardedAd(RewardedAdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsRewardedAdReady) return;
        if (!KitScreen.TryOpen<AdvertisementScreen>(AdvertisementTemplate, "advertisement screen", "the advertisement", out var root, out var screen)) return;
        var placement = new Dictionary<string, string> { ["placement"] = request.Placement };
        if (request.AnalyticsEnabled) Send(EventRewardedShown, placement, acquisition: false);
        screen.Play(closesEarly: AdsMode == AdsMode.Cancel, rewarded =>
        {
            EngineObject.Destroy(root);
            if (request.AnalyticsEnabled) Send(rewarded ? EventRewardedGranted : EventRewardedClosed, placement, acquisition: false);
            onRewardedAdFinished?.Invoke(request.Placement, rewarded);
            if (rewarded) request.OnRewardReceived?.Invoke();
        });
    }

    public void LevelStarted(string level, string? score) => SendLevel(EventLevelStarted, level, score);

    public void LevelRestart(string level, string? score) => SendLevel(EventLevelRestart, level, score);

    public void LevelFailed(string level, string? score) => SendLevel(EventLevelFailed, level, score);

    /// <summary>A custom event with one parameter.</summary>
    public void CustomEvent(string name, string parameterName, string parameterValue)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        ArgumentNullException.ThrowIfNull(parameterValue);
        Send(name, new Dictionary<string, string> { [parameterName] = parameterValue }, acquisition: false);
    }

    /// <summary>
    /// Shows the cross-promotion in <paramref name="frame"/>: the stand-in has no other game to
    /// promote, so it puts its stand-in picture there, once (a later request finds it in place).
    /// Nothing is shown without a frame or without the template.
    /// </summary>
    public void ShowCrossPromotion(RectTransform? frame)
    {
        if (frame is null)
        {
            Log.Info("Publisher kit: cross-promotion requested without a frame to show it in.");
            return;
        }
        if (frame.GetComponentInChildren<CrossPromotion>(includeInactive: true) is not null) return;
        var template = Templates.Load(CrossPromotionTemplate);
        if (template?.GetComponentInChildren<CrossPromotion>(includeInactive: true) is null)
        {
            Log.Error($"No cross-promotion is registered under \"{CrossPromotionTemplate}\"; the frame stays empty.");
            return;
        }
        var shown = GameObject.Instantiate(template, frame.Transform);
        shown.GetComponent<RectTransform>()?.Stretch();
        Log.Info("Publisher kit: cross-promotion shown (the stand-in's own picture; it has no other game to promote).");
    }

    /// <summary>
    /// The consent dialog: the stand-in collects no personal data, so it only says so, and where
    /// its analytics stay, in an alert; there is nothing to agree to.
    /// </summary>
    public void ShowConsentDialog() => PopupKit.ShowAlert(Strings.GetText(KeyConsentTitle), Strings.GetText(KeyConsentMessage),
        Strings.GetText(AppController.KeyOk), onClose: null);

    internal void MarkInitialized()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        onInitialized?.Invoke();
    }

    /// <summary>Forgets the installed kit, as at process start; for tests only.</summary>
    internal static void ResetForTesting() => current = null;

    private void SendLevel(string name, string level, string? score)
    {
        ArgumentNullException.ThrowIfNull(level);
        var parameters = new Dictionary<string, string> { ["level"] = level };
        if (score is not null) parameters["score"] = score;
        Send(name, parameters, acquisition: true);
    }

    private void Send(string name, Dictionary<string, string> parameters, bool acquisition)
    {
        analytics?.Append(AnalyticsLog.KindAnalytics, name, parameters);
        var sent = new PublisherEvent(name, parameters);
        onAnalyticsEvent?.Invoke(sent);
        if (acquisition) onAcquisitionEvent?.Invoke(sent);
    }
}
