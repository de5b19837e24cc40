namespace Pellan;

// Rewarded advertisements and interstitial breaks.
public sealed partial class AppController
{
    public const string KeyAdsErrorTitle = "rewarded_ads_error_title_alt";
    public const string KeyAdsErrorMessage = "rewarded_ads_error_message_alt";
    public const string KeyOk = "ok";

    /// <summary>
    /// Shows a rewarded advertisement at <paramref name="placementId"/>; <paramref name="onComplete"/>
    /// runs only when its reward is granted. Without an advertisement ready the player sees the
    /// "no advertisement" popup and nothing else happens.
    /// </summary>
    public void ShowRewardedAds(string placementId, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(placementId);
        var kit = PublisherKit.Current;
        if (kit.IsRewardedAdReady)
        {
            kit.ShowRewardedAd(new RewardedAdRequest(placementId, AnalyticsEnabled: true, OnRewardReceived: onComplete));
            return;
        }
        var strings = kit.Strings;
        PopupKit.ShowAlert(strings.GetText(KeyAdsErrorTitle), strings.GetText(KeyAdsErrorMessage), strings.GetText(KeyOk), onClose: null);
    }

    /// <summary>No interstitials are shown: <paramref name="onComplete"/> runs at once.</summary>
    public void ShowInterstitial(string placementId, Action? onComplete) => onComplete?.Invoke();
}
