using Platform;

namespace Pellan;

/// <summary>
/// The frenzy offer: a window that pauses the game and offers ten seconds of frenzy for a
/// rewarded advertisement; the decline button shows only two seconds after the accept button.
/// Its opening is built once and played again at every showing, on real time. The game flow
/// sets what accepting and declining do before each showing. Its parts are set by its builder.
/// </summary>
public sealed class OfferFrenzyController : Behaviour
{
    public const float AnimationDuration = 0.25f;
    private const float BallPictureStep = 0.0625f;
    private const float BallPictureDuration = 0.1875f;

    public Sequence? sequence;

    public Action? onAcceptOffer;

    public Action? onDeclineOffer;

    public Canvas canvas = null!;
    public CanvasGroup canvasGroup = null!;
    public Text? textTitle;
    public Text? textClaim;
    public Text? textDecline;
    public RectTransform rectRay = null!;
    public Button buttonAccept = null!;
    public Button buttonDecline = null!;

    /// <summary>A burst restarted during the opening.</summary>
    public GameObject particleBlink = null!;

    /// <summary>Ball pictures that pop in one after another.</summary>
    public RectTransform[] rectImageBalls = [];

    /// <summary>Whether the window is up.</summary>
    public bool IsShowing => canvas.Enabled;

    public void Show()
    {
        Global.Pause();
        ToggleButtons(true);
        canvas.Enabled = true;
        particleBlink.SetActive(false);
        if (sequence is not null)
        {
            sequence.Restart();
            return;
        }
        var title = textTitle?.Transform ?? canvasGroup.Transform;
        sequence = Tweens.Sequence().SetAutoKill(false).SetUpdate(true);
        sequence.Insert(0f, canvasGroup.TweenAlpha(1f, AnimationDuration).From(0f).SetEase(Ease.Linear));
        sequence.Insert(0f, title.TweenPopIn(AnimationDuration));
        for (int k = 0; k < rectImageBalls.Length; k++)
            sequence.Insert(AnimationDuration + k * BallPictureStep, rectImageBalls[k].Transform.TweenPopIn(BallPictureDuration, Ease.OutSine));
        float rays = AnimationDuration + rectImageBalls.Length * BallPictureStep;
        sequence.InsertCallback(rays, () =>
        {
            particleBlink.SetActive(false);
            particleBlink.SetActive(true);
        });
        sequence.Insert(rays, rectRay.Transform.TweenPopIn(AnimationDuration, Ease.Linear));
        sequence.Insert(rays + AnimationDuration, buttonAccept.Transform.TweenPopIn(AnimationDuration));
        sequence.Insert(rays + 2f * AnimationDuration + Global.DelayDeclineOffer, buttonDecline.Transform.TweenPopIn(AnimationDuration));
    }

    /// <summary>The advertisement pays for the frenzy; without it the window stays.</summary>
    public void Accept()
    {
        sequence?.Complete();
        AppController.RequiredInstance.ShowRewardedAds(Global.PlayerStreakFrenzy, () =>
        {
            ToggleButtons(false);
            onAcceptOffer?.Invoke();
            Hide(false);
        });
    }

    public void Decline()
    {
        ToggleButtons(false);
        sequence?.Complete();
        onDeclineOffer?.Invoke();
        Hide(false);
    }

    /// <summary>Fades the window out and resumes the game; <paramref name="force"/> does both at once.</summary>
    public void Hide(bool force)
    {
        if (force)
        {
            canvas.Enabled = false;
            Global.Play();
            return;
        }
        sequence?.Complete();
        canvasGroup.TweenAlpha(0f, AnimationDuration).SetUpdate(true).OnComplete(() =>
        {
            Global.Play();
            canvas.Enabled = false;
        });
    }

    public void ToggleButtons(bool on)
    {
        buttonAccept.Interactable = on;
        buttonDecline.Interactable = on;
    }

    protected override void Awake()
    {
        canvas.Enabled = false;
        particleBlink.SetActive(false);
        buttonAccept.OnClick.AddListener(Accept);
        buttonDecline.OnClick.AddListener(Decline);
    }

    protected override void OnDestroy() => sequence?.Kill();
}
