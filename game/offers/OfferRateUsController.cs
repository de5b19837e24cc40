using Platform;
using Qorv;

namespace Pellan;

/// <summary>
/// The rating prompt, shown once per installation: it asks the player to rate the game and,
/// on acceptance, hands over to the system's rate-us popup for the store page. The game is not
/// paused. Its parts are set by its builder.
/// </summary>
public sealed class OfferRateUsController : Behaviour
{
    public const float AnimationDuration = 0.25f;

    public const string KeyRateTitle = "rate_us_title";
    public const string KeyRateMessage = "rate_us_message";
    public const string KeyRate = "rate_us_rate";
    public const string KeyDecline = "rate_us_decline";
    public const string KeyRemind = "rate_us_remind";

    public Canvas canvas = null!;
    public CanvasGroup canvasGroup = null!;
    public RectTransform rectContainer = null!;
    public Button buttonAccept = null!;
    public Button buttonDecline = null!;
    public Text? textTitle;
    public Text? textSubtitle;
    public Text? textButtonAccept;
    public Text? textButtonDecline;

    private Sequence? sequence;

    /// <summary>Whether the prompt is up.</summary>
    public bool IsShowing => canvas.Enabled;

    public void Show()
    {
        canvas.Enabled = true;
        sequence?.Kill();
        sequence = Tweens.Sequence().SetUpdate(true);
        sequence.Insert(0f, canvasGroup.TweenAlpha(1f, AnimationDuration).From(0f).SetEase(Ease.Linear));
        sequence.Insert(AnimationDuration, rectContainer.Transform.TweenPopIn(AnimationDuration));
    }

    /// <summary>Closes the prompt and opens the system's rate-us popup for the game's store page.</summary>
    public void Accept()
    {
        Hide();
        var strings = PublisherKit.Current.Strings;
        QorvController.Instance.ShowRateUs(QorvSettings.StoreAppId, strings.GetText(KeyRateTitle), strings.GetText(KeyRateMessage),
            strings.GetText(KeyRate), strings.GetText(KeyDecline), strings.GetText(KeyRemind),
            () => Log.Info("Rate-us: the player went to the store page"),
            () => Log.Info("Rate-us: the player declined"),
            () => Log.Info("Rate-us: the player asked to be reminded later"),
            () => Log.Info("Rate-us: the popup was dismissed"));
    }

    public void Decline() => Hide();

    /// <summary>Fades the prompt out with input blocked meanwhile.</summary>
    public void Hide()
    {
        var shell = QorvController.Instance;
        shell.DisableInput();
        canvasGroup.TweenAlpha(0f, AnimationDuration).SetUpdate(true).OnComplete(() =>
        {
            canvas.Enabled = false;
            shell.EnableInput();
        });
    }

    protected override void Awake()
    {
        canvas.Enabled = false;
        buttonAccept.OnClick.AddListener(Accept);
        buttonDecline.OnClick.AddListener(Decline);
    }

    protected override void OnDestroy() => sequence?.Kill();
}
