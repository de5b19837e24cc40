using System.Numerics;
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

    // Each kind's opening, made at its first showing and replayed at later ones, with the parts it pops in.
    private readonly Dictionary<Image, (Sequence Opening, Transform[] Parts)> openings = new();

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
            sequence?.Pause();
            sequence = OpeningOf(picture);
        }
        currentPowerUpType = powerUpType;
        currentRewardAmount = rewardAmount;
        onSuccessClaim = onSuccess;
        Global.Pause();
    }

    /// <summary>The window's own pop-ins after its fade-in, each at its time, for the kind shown by <paramref name="picture"/>.</summary>
    protected abstract (float At, Transform Part)[] PopIns(Image picture);

    /// <summary>The fade-in and the pop-ins, playing from now; the parts are hidden until they pop in.</summary>
    private Sequence OpeningOf(Image picture)
    {
        if (openings.TryGetValue(picture, out var kept) && kept.Opening.IsActive)
        {
            foreach (var part in kept.Parts) part.LocalScale = Vector3.Zero;
            kept.Opening.Replay();
            return kept.Opening;
        }
        var opening = Tweens.Sequence().SetUpdate(true).SetAutoKill(false);
        opening.Insert(0f, canvasGroup.TweenAlpha(1f, AnimationDuration).From(0f).SetEase(Ease.Linear));
        var popIns = PopIns(picture);
        foreach (var (at, part) in popIns) opening.Insert(at, part.TweenPopIn(AnimationDuration));
        openings[picture] = (opening, Array.ConvertAll(popIns, popIn => popIn.Part));
        return opening;
    }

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

    protected override void OnDestroy()
    {
        foreach (var (opening, _) in openings.Values) opening.Kill();
    }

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
