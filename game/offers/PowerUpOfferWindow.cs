using Platform;

namespace Pellan;

/// <summary>
/// What the two power-up offers share: a window that pauses the game and offers power-ups of one
/// kind, showing that kind's picture, for a rewarded advertisement at a placement of its own. A
/// claim without a finished advertisement grants nothing and leaves the window open. Its parts
/// are set by its builder.
/// </summary>
public abstract class PowerUpOfferWindow : Behaviour
{
    public const float AnimationDuration = 0.25f;

    public MainFlow.PowerUpType currentPowerUpType;

    public int currentRewardAmount;

    /// <summary>Runs after a successful claim.</summary>
    public Action? onSuccessClaim;

    public Sequence? sequence;

    public Canvas canvas = null!;
    public CanvasGroup canvasGroup = null!;
    public RectTransform rectRay = null!;
    public Button buttonUsePowerup = null!;
    public Button buttonDecline = null!;
    public Image imageBomb = null!;
    public Image imageLightning = null!;
    public Image imageMagnet = null!;

    /// <summary>Whether the window is up.</summary>
    public bool IsShowing => canvasGroup.GameObject.ActiveSelf;

    /// <summary>The advertisement placement's prefix, followed by the kind's name.</summary>
    protected abstract string PlacementPrefix { get; }

    /// <summary>The claim button: one more power-up (or the offered amount) after the advertisement.</summary>
    public void ClaimOffer()
    {
        sequence?.Complete();
        AppController.RequiredInstance.ShowRewardedAds(PlacementPrefix + MainFlow.NameOf(currentPowerUpType), () =>
        {
            EventPowerUp.Invoke(currentPowerUpType, currentRewardAmount);
            onSuccessClaim?.Invoke();
            canvasGroup.GameObject.SetActive(false);
            Global.Play();
        });
    }

    /// <summary>Opens with the picture of <paramref name="powerUpType"/> and pauses the game; a kind without a picture opens nothing.</summary>
    protected void Open(MainFlow.PowerUpType powerUpType, int rewardAmount, Action? onSuccess)
    {
        var picture = PictureOf(powerUpType);
        if (picture is not null)
        {
            imageBomb.GameObject.SetActive(false);
            imageLightning.GameObject.SetActive(false);
            imageMagnet.GameObject.SetActive(false);
            canvasGroup.GameObject.SetActive(true);
            picture.GameObject.SetActive(true);
            ToggleButtons(true);
            sequence?.Kill();
            sequence = Tweens.Sequence().SetUpdate(true);
            sequence.Insert(0f, canvasGroup.TweenAlpha(1f, AnimationDuration).From(0f).SetEase(Ease.Linear));
            BuildOpening(sequence, picture);
        }
        currentPowerUpType = powerUpType;
        currentRewardAmount = rewardAmount;
        onSuccessClaim = onSuccess;
        Global.Pause();
    }

    /// <summary>Adds the window's own pop-ins after its fade-in.</summary>
    protected abstract void BuildOpening(Sequence opening, Image picture);

    /// <summary>Fades the window out, then resumes the game; its buttons take no more presses meanwhile.</summary>
    protected void FadeOut()
    {
        ToggleButtons(false);
        sequence?.Complete();
        canvasGroup.TweenAlpha(0f, AnimationDuration).SetUpdate(true).OnComplete(() =>
        {
            canvasGroup.GameObject.SetActive(false);
            Global.Play();
        });
    }

    // Hidden from creation, not from the first frame: until then the window would read as showing.
    protected override void Awake()
    {
        canvasGroup.GameObject.SetActive(false);
        buttonUsePowerup.OnClick.AddListener(ClaimOffer);
    }

    protected override void OnDestroy() => sequence?.Kill();

    // A declined window must not take a claim while it fades: that would grant what was declined.
    private void ToggleButtons(bool on)
    {
        buttonUsePowerup.Interactable = on;
        buttonDecline.Interactable = on;
    }

    private Image? PictureOf(MainFlow.PowerUpType type) => type switch
    {
        MainFlow.PowerUpType.Magnet => imageMagnet,
        MainFlow.PowerUpType.Lightning => imageLightning,
        MainFlow.PowerUpType.Bomb => imageBomb,
        _ => null,
    };
}
