using System.Globalization;
using Platform;

namespace Pellan;

/// <summary>
/// The free-ball window: it pauses the game and shows the offered ball turning. In double mode
/// its claim button doubles the ball for a rewarded advertisement and its decline button takes
/// the ball as it is; in single mode the claim button first switches the window to double mode.
/// Either way exactly one ball is given when the window is left. Its opening is built once, on
/// real time. Its parts are set by its builder.
/// </summary>
public sealed class OfferFreeBallController : Behaviour
{
    public const float AnimationDuration = 0.25f;
    private const float ClaimAt = 0.5f;
    private const float DeclineAt = 3f;

    /// <summary>What the window's claim and decline buttons do in the mode it shows, and what runs once it has closed.</summary>
    public Action? onSuccessClaim;
    public Action? onDecline;
    public Action? onComplete;

    public Sequence? sequence;

    /// <summary>The window is in double mode: its claim doubles the ball.</summary>
    public bool doubleValue;

    public Canvas canvas = null!;
    public CanvasGroup canvasGroup = null!;
    public Text textTitle = null!;
    public Text textButtonClaim = null!;
    public Text textButtonDecline = null!;
    public RectTransform rectBallRenderTexture = null!;
    public GameObject? particleRay;
    public Button buttonClaim = null!;
    public Button buttonDecline = null!;

    /// <summary>The display ball that shows the offered value.</summary>
    public Ball ball = null!;

    /// <summary>The camera and light that draw the display ball into the window.</summary>
    public GameObject renderTextureSetup = null!;

    public string localizationIdDoubleIt = "double_it";
    public string localizationIdClaim = "claim";
    public string localizationIdNoThanks = "no_thanks";

    /// <summary>Whether the window is up.</summary>
    public bool IsShowing => canvas.Enabled;

    /// <summary>Offers a ball of <paramref name="ballValue"/>; <paramref name="onSuccessClaimBall"/> gives the doubled ball, <paramref name="onDeclineBall"/> the ball as it is.</summary>
    public void Show(long ballValue, Action? onCompleteShow, Action? onSuccessClaimBall, Action? onDeclineBall, bool doubleMode)
    {
        ToggleButtons(true);
        renderTextureSetup.SetActive(true);
        ball.SetValue(ballValue, true);
        doubleValue = doubleMode;
        onComplete = onCompleteShow;
        var strings = PublisherKit.Current.Strings;
        if (doubleMode)
        {
            textButtonClaim.Value = strings.GetText(localizationIdDoubleIt);
            textButtonDecline.Value = strings.GetText(localizationIdClaim);
            onSuccessClaim = onSuccessClaimBall;
        }
        else
        {
            textButtonClaim.Value = strings.GetText(localizationIdClaim);
            textButtonDecline.Value = strings.GetText(localizationIdNoThanks);
            onSuccessClaim = () => Show(ballValue, onCompleteShow, onSuccessClaimBall, onDeclineBall, true);
        }
        onDecline = onDeclineBall;
        Global.Pause();
        canvas.Enabled = true;
        if (sequence is not null)
        {
            sequence.Restart();
            return;
        }
        sequence = Tweens.Sequence().SetAutoKill(false).SetUpdate(true);
        sequence.Insert(0f, canvasGroup.TweenAlpha(1f, AnimationDuration).From(0f).SetEase(Ease.Linear));
        sequence.Insert(0f, textTitle.Transform.TweenPopIn(2f * AnimationDuration));
        sequence.Insert(0f, rectBallRenderTexture.Transform.TweenPopIn(2f * AnimationDuration));
        sequence.Insert(ClaimAt, buttonClaim.Transform.TweenPopIn(2f * AnimationDuration));
        sequence.Insert(DeclineAt, buttonDecline.Transform.TweenPopIn(AnimationDuration));
    }

    /// <summary>The claim button, paid by a rewarded advertisement; without it the window stays.</summary>
    public void ClaimOffer()
    {
        string placement = (doubleValue ? Global.PlayerFreeBallDouble : Global.PlayerFreeBall) +
                           string.Format(CultureInfo.InvariantCulture, "_{0}", ball.data.value);
        AppController.RequiredInstance.ShowRewardedAds(placement, () =>
        {
            ToggleButtons(false);
            if (doubleValue) HideUI();
            onSuccessClaim?.Invoke();
        });
    }

    public void DeclineOffer()
    {
        ToggleButtons(false);
        onDecline?.Invoke();
        HideUI();
    }

    /// <summary>Fades out; once gone the game resumes and the closing action runs.</summary>
    public void HideUI()
    {
        sequence?.Complete();
        canvasGroup.TweenAlpha(0f, AnimationDuration).SetUpdate(true).OnComplete(() =>
        {
            canvas.Enabled = false;
            renderTextureSetup.SetActive(false);
            Global.Play();
            onComplete?.Invoke();
        });
    }

    public void ToggleButtons(bool on)
    {
        buttonClaim.Interactable = on;
        buttonDecline.Interactable = on;
    }

    protected override void Awake()
    {
        canvas.Enabled = false;
        renderTextureSetup.SetActive(false);
        buttonClaim.OnClick.AddListener(ClaimOffer);
        buttonDecline.OnClick.AddListener(DeclineOffer);
    }

    protected override void OnDestroy() => sequence?.Kill();
}
