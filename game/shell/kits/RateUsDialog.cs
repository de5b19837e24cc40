using Platform;
using Qorv;

namespace Pellan;

/// <summary>
/// An in-game modal dialog standing in for the system's rate-us popup: a title, a message, the
/// rate, decline and remind-later buttons and a close "×". Rating opens the store page through
/// the platform's opener (web addresses only), then runs the request's rate callback; each other
/// control runs its own callback. Every one of them closes the dialog first. Its backdrop covers
/// the whole screen, so no touch reaches anything below while it shows. Its parts are set by the
/// dialog's builder.
/// </summary>
public sealed class RateUsDialog : Behaviour
{
    public Canvas canvas = null!;
    public Text textTitle = null!;
    public Text textMessage = null!;
    public Text textRate = null!;
    public Text textDecline = null!;
    public Text textRemind = null!;
    public Button buttonRate = null!;
    public Button buttonDecline = null!;
    public Button buttonRemind = null!;
    public Button buttonClose = null!;

    private RateUsRequest? shown;
    private Action? onClosed;

    /// <summary>Shows <paramref name="request"/>; <paramref name="closed"/> runs when the dialog closes, before the outcome's callback.</summary>
    public void Open(RateUsRequest request, Action? closed)
    {
        ArgumentNullException.ThrowIfNull(request);
        textTitle.Value = request.Title;
        textMessage.Value = request.Message;
        textRate.Value = request.RateUsCaption;
        textDecline.Value = request.DeclineCaption;
        textRemind.Value = request.RemindCaption;
        shown = request;
        onClosed = closed;
        canvas.Enabled = true;
    }

    public void Rate()
    {
        if (Close() is not { } request) return;
        Application.OpenUrl(request.StorePage.AbsoluteUri);
        request.OnRateUs?.Invoke();
    }

    public void Decline() => Close()?.OnDecline?.Invoke();

    public void Remind() => Close()?.OnRemind?.Invoke();

    /// <summary>The close "×".</summary>
    public void Dismiss() => Close()?.OnDismiss?.Invoke();

    protected override void Awake()
    {
        buttonRate.OnClick.AddListener(Rate);
        buttonDecline.OnClick.AddListener(Decline);
        buttonRemind.OnClick.AddListener(Remind);
        buttonClose.OnClick.AddListener(Dismiss);
    }

    /// <summary>Closes the dialog and returns the request it showed; null when it was not open, so a second press does nothing.</summary>
    private RateUsRequest? Close()
    {
        if (shown is not { } request) return null;
        shown = null;
        canvas.Enabled = false;
        var closed = onClosed;
        onClosed = null;
        closed?.Invoke();
        return request;
    }
}
