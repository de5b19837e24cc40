using Platform;

namespace Qorv;

/// <summary>Used until the screens provide the dialog: notes the request in the log and ends it as dismissed.</summary>
public sealed class LoggingRateUsPopup : IRateUsPopup
{
    public void Show(RateUsRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Log.Info($"Rate-us popup \"{request.Title}\" for {request.StorePage} has no dialog to show; taken as dismissed.");
        request.OnDismiss?.Invoke();
    }
}
