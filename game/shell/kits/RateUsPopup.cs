using Platform;
using Qorv;

namespace Pellan;

/// <summary>The shell's rate-us popup: each request opens a <see cref="RateUsDialog"/> from its template, removed once it closes.</summary>
public sealed class RateUsPopup : IRateUsPopup
{
    /// <summary>Template of the rate-us dialog.</summary>
    public const string Template = "Kits/RateUsDialog";

    /// <summary>Opens the dialog; without a usable template the error is logged and the request ends as dismissed.</summary>
    public void Show(RateUsRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!KitScreen.TryOpen<RateUsDialog>(Template, "rate-us dialog", $"the rate-us popup \"{request.Title}\"", out var root, out var dialog))
        {
            request.OnDismiss?.Invoke();
            return;
        }
        dialog.Open(request, () => EngineObject.Destroy(root));
    }
}
