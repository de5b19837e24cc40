using Platform;

namespace Pellan;

/// <summary>
/// What the two celebration screens share: the celebrated value under the turning ball, the
/// reward's picture, the claim and decline buttons, and after a successful claim the block that
/// says so with a full-window control that closes it. The opening is built once and played
/// again at every showing, on real time. Its parts are set by its builder.
/// </summary>
public abstract class CelebrationScreen : Behaviour
{
    public const float AnimationDuration = 0.15f;
    private const float ClaimBlockAt = 0.5f;
    private const float ClaimBlockDuration = 0.3f;
    private const float DeclineAt = 2.8f;

    public Text textBallValue = null!;
    public Sequence? sequence;
    public CanvasGroup canvasGroup = null!;
    public Image? overlay;
    public Image imageReward = null!;
    public Image imageRewardedAds = null!;
    public Image imageButtonClaimeReward = null!;
    public RectTransform rectUpperPart = null!;
    public RectTransform rectRewardedAdsPart = null!;
    public RectTransform? rectTextNewBall;
    public RectTransform? rectBallRenderTexture;
    public RectTransform rectTextBallValue = null!;
    public RectTransform? rectTextReward;
    public Button buttonClaim = null!;
    public Button buttonDecline = null!;
    public Button buttonTapToClose = null!;
    public Texture2D? spriteBomb;
    public Texture2D? spriteLightning;
    public Texture2D? spriteMagnet;

    /// <summary>The part that holds the claim: the whole lower block, or the claim button alone.</summary>
    protected abstract RectTransform ClaimBlock { get; }

    /// <summary>Shows <paramref name="ballValue"/> with the reward of <paramref name="powerUpType"/>; the buttons run the given actions.</summary>
    public void Show(long ballValue, MainFlow.PowerUpType powerUpType, Action onClaim, Action? onDecline)
    {
        ArgumentNullException.ThrowIfNull(onClaim);
        textBallValue.Value = Global.FormatNumber(ballValue, true);
        ClaimBlock.GameObject.SetActive(true);
        buttonClaim.GameObject.SetActive(true);
        buttonDecline.GameObject.SetActive(true);
        rectRewardedAdsPart.GameObject.SetActive(false);
        buttonTapToClose.GameObject.SetActive(false);
        if (SpriteOf(powerUpType) is { } sprite)
        {
            imageReward.Texture = sprite;
            imageRewardedAds.Texture = sprite;
            imageButtonClaimeReward.Texture = sprite;
        }
        buttonClaim.OnClick.RemoveAllListeners();
        buttonClaim.OnClick.AddListener(onClaim);
        buttonDecline.OnClick.RemoveAllListeners();
        if (onDecline is not null) buttonDecline.OnClick.AddListener(onDecline);

        if (sequence is not null)
        {
            sequence.Restart();
            return;
        }
        sequence = Tweens.Sequence().SetAutoKill(false).SetUpdate(true);
        sequence.Insert(0f, canvasGroup.TweenAlpha(1f, AnimationDuration).From(0f).SetEase(Ease.Linear));
        sequence.Insert(0f, rectUpperPart.Transform.TweenPopIn(ClaimBlockDuration));
        sequence.Insert(ClaimBlockAt, ClaimBlock.Transform.TweenPopIn(ClaimBlockDuration));
        sequence.Insert(DeclineAt, buttonDecline.Transform.TweenPopIn(AnimationDuration));
    }

    /// <summary>The advertisement has paid: the claim goes, the block that says so and the close control come.</summary>
    public void ClaimSuccessful()
    {
        ClaimBlock.GameObject.SetActive(false);
        buttonDecline.GameObject.SetActive(false);
        rectRewardedAdsPart.GameObject.SetActive(true);
        buttonTapToClose.GameObject.SetActive(true);
    }

    protected override void OnDestroy() => sequence?.Kill();

    private Texture2D? SpriteOf(MainFlow.PowerUpType type) => type switch
    {
        MainFlow.PowerUpType.Bomb => spriteBomb,
        MainFlow.PowerUpType.Lightning => spriteLightning,
        MainFlow.PowerUpType.Magnet => spriteMagnet,
        _ => null,
    };
}
