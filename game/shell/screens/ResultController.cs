using System.Globalization;
using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>
/// The game-over screen: the final and the best score, and either a revive paid by a rewarded
/// advertisement with a "no thanks" that appears 2 s after it, or, once the revive is used, a
/// play-again button. Its parts pop in one after another on game time. Click listeners are
/// added for the life of the screen. Its parts are set by the screen's builder.
/// </summary>
public sealed class ResultController : Behaviour
{
    public const string KeyHighScore = "highscore";

    /// <summary>The base step d of the entrance.</summary>
    public float animationDuration = 0.25f;

    /// <summary>When the entrance ends, from its start.</summary>
    public float totalAnimationDuration;

    /// <summary>
    /// How long each button takes no press after it starts to pop in. The screen comes up while the
    /// player may still be tapping to launch, and such a tap must not start the revive's advertisement.
    /// </summary>
    public float buttonArmDelay = 0.5f;

    public Sequence? sequence;

    /// <summary>The revive has been used in this game: only play-again is offered.</summary>
    public bool showPlayAgain;

    public Text textScoreValue = null!;
    public Text textBestScore = null!;

    /// <summary>The decline option; its object is the "no thanks" button.</summary>
    public Text textNoThanks = null!;

    public Canvas canvas = null!;
    public CanvasGroup canvasGroup = null!;

    public Button buttonPlayAgain = null!;
    public Button buttonContinue = null!;
    public Button buttonNoThanks = null!;

    public RectTransform rectTransformScore = null!;
    public Image imageRedBorder = null!;
    public Image? imageCrossPromo;

    // Each animated part grows back to the scale it was laid out with.
    private readonly Dictionary<Transform, Vector3> ownScales = new();

    public void Initialize(Action onRevive, Action onRetry, long score, long bestScore, int reviveCounter)
    {
        ArgumentNullException.ThrowIfNull(onRevive);
        ArgumentNullException.ThrowIfNull(onRetry);
        PublisherKit.Current.ShowCrossPromotion(imageCrossPromo?.RectTransform);
        showPlayAgain = reviveCounter > 0;
        buttonPlayAgain.GameObject.SetActive(showPlayAgain);
        buttonContinue.GameObject.SetActive(!showPlayAgain);
        textNoThanks.GameObject.SetActive(!showPlayAgain);
        if (!showPlayAgain) buttonContinue.OnClick.AddListener(() => AppController.Instance?.ShowRewardedAds(Global.AdsKeyRevive, onRevive));
        else buttonPlayAgain.OnClick.AddListener(onRetry);
        buttonNoThanks.OnClick.AddListener(onRetry);
        textScoreValue.Value = score.ToString(CultureInfo.InvariantCulture);
        textBestScore.Value = string.Format(CultureInfo.InvariantCulture, "{0} : {1}", PublisherKit.Current.Strings.GetText(KeyHighScore), bestScore);
        InitializeAnimation();
    }

    /// <summary>Takes the screen away at once.</summary>
    public void Hide() => canvas.Enabled = false;

    protected override void Awake()
    {
        foreach (var part in AnimatedParts()) ownScales[part] = part.LocalScale;
        // A button waiting to take presses looks as it always does.
        foreach (var button in (ReadOnlySpan<Button>)[buttonPlayAgain, buttonContinue, buttonNoThanks]) button.DisabledColor = button.NormalColor;
    }

    protected override void Start()
    {
        canvas.Enabled = false;
        canvasGroup.Alpha = 0f;
    }

    protected override void OnDestroy() => sequence?.Kill();

    private void InitializeAnimation()
    {
        sequence?.Kill();
        float d = animationDuration;
        sequence = Tweens.Sequence();
        canvasGroup.Alpha = 0f;
        canvas.Enabled = true;
        sequence.Insert(0f, canvasGroup.TweenAlpha(1f, d).From(0f).SetEase(Ease.Linear));
        PopIn(d, imageRedBorder.Transform, Vector3.One);
        PopIn(3f * d, rectTransformScore.Transform);
        PopIn(4f * d, textBestScore.Transform);
        if (imageCrossPromo is not null) PopIn(6f * d, imageCrossPromo.Transform, Vector3.One);
        float offerAt = 6f * d, declineAt = 7f * d + Global.DelayDeclineOffer;
        var offer = showPlayAgain ? buttonPlayAgain : buttonContinue;
        PopIn(offerAt, offer.Transform);
        if (!showPlayAgain) PopIn(declineAt, buttonNoThanks.Transform);
        totalAnimationDuration = sequence.Duration;
        Arm(offerAt, offer);
        if (!showPlayAgain) Arm(declineAt, buttonNoThanks);
    }

    /// <summary>A button popping in at <paramref name="at"/> takes presses from <see cref="buttonArmDelay"/> later; a press begun before then never clicks it.</summary>
    private void Arm(float at, Button button)
    {
        button.Interactable = false;
        sequence!.InsertCallback(at + buttonArmDelay, () => button.Interactable = true);
    }

    private void PopIn(float at, Transform part) => PopIn(at, part, ownScales.GetValueOrDefault(part, Vector3.One));

    private void PopIn(float at, Transform part, Vector3 scale)
    {
        part.LocalScale = Vector3.Zero;
        sequence!.Insert(at, part.TweenScale(scale, animationDuration).From(Vector3.Zero).SetEase(Ease.OutBack));
    }

    private IEnumerable<Transform> AnimatedParts()
    {
        yield return rectTransformScore.Transform;
        yield return textBestScore.Transform;
        yield return buttonPlayAgain.Transform;
        yield return buttonContinue.Transform;
        yield return buttonNoThanks.Transform;
    }
}
