using System.Globalization;
using System.Numerics;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan;

/// <summary>
/// The HUD of the game scene: score and best score (with a pulse when the best is beaten), the
/// streak and frenzy banners with the frenzy's falling shower, and the row of power-up buttons
/// and the free-ball meter, which slides in from the left when play begins. It holds no rules:
/// the game flow tells it what to show. It applies every power-up count change raised as
/// <see cref="EventPowerUp"/>. Its parts are set by the HUD's builder.
/// </summary>
public sealed class GameplayController : Behaviour, EventListener<EventPowerUp>
{
    /// <summary>Half-period of the best-score pulse.</summary>
    public const float AnimationDuration = 0.15f;

    private static readonly Color pulseColor = new(1f, 0.92f, 0.016f);

    /// <summary>Duration of the row slide, the streak pop and the frenzy pop.</summary>
    public float animationDuration = 0.25f;

    public string localizationIdStreak = "streak";
    public string localizationIdBest = "best";

    public Canvas canvas = null!;
    public RectTransform rectTransformButtonLayoutGroup = null!;
    public Text textHighScore = null!;
    public Text textScore = null!;
    public Text textStreak = null!;
    public CanvasGroup canvasGroupFrenzy = null!;
    public GameObject showerParticle = null!;
    public UIFreeBallProgress freeBallProgress = null!;
    public UIPowerUpButton[] powerUpButtons = [];

    /// <summary>The control that asks before starting the game over; the game flow wires it to its yes/no dialog.</summary>
    public Button? buttonRestart;

    /// <summary>Score already counted by a running lightning or magnet animation but not to be shown yet.</summary>
    public long scoreToBeAdded;

    private readonly Dictionary<MainFlow.PowerUpType, UIPowerUpButton> powerUpButtonTypesDict = new();
    private float rectRetryLeftMostPosition;
    private Vector2 initialButtonLayoutGroupPosition;
    private bool isAnimationPlaying;
    private string localizationTextStreak = string.Empty;
    private string localizationTextBest = string.Empty;
    private Sequence? sequenceStreak;

    // The streak banner's pop and fade, made once and replayed at each streak and each hide.
    private Sequence? streakPop;
    private ValueTween<float>? streakFade;
    private Sequence? sequence;

    // The row's two slides, made once and replayed.
    private ValueTween<float>? rowSlideIn;
    private ValueTween<float>? rowSlideOut;

    // The streak texts shown so far, by count, in the language of the word they were made with.
    // One table a thread, as each game's thread (the balancing simulator plays several) fills its own.
    [ThreadStatic] private static Dictionary<int, string>? streakTextsOfThread;
    [ThreadStatic] private static string? streakWordOfThread;

    private static Dictionary<int, string> streakTexts => streakTextsOfThread ??= new();

    /// <summary>Whether the frenzy banner is up.</summary>
    public bool IsFrenzy { get; private set; }

    /// <summary>The streak pop while the banner shows (restarted by each count); null once it hides. The same pop plays again at the next streak.</summary>
    public Sequence? StreakSequence => sequenceStreak;

    /// <summary>The row's hidden x position.</summary>
    public float RowHiddenX => rectRetryLeftMostPosition;

    /// <summary>Gives every button its store key and its stored count, and indexes them by kind.</summary>
    public void InitializePowerUpButtons()
    {
        powerUpButtonTypesDict.Clear();
        powerUpButtonTypesDict.EnsureCapacity(powerUpButtons.Length);
        foreach (var button in powerUpButtons)
        {
            if (KeyOf(button.powerUpType) is { } key) button.PowerUpKey = key;
            button.UpdatePowerUpCount(0);
            powerUpButtonTypesDict[button.powerUpType] = button;
        }
    }

    public void SetScore(long score) => textScore.Value = (score - scoreToBeAdded).ToString(CultureInfo.InvariantCulture);

    public void SetHighScore(long highScore) =>
        textHighScore.Value = string.Create(CultureInfo.InvariantCulture, $"{localizationTextBest} : {highScore}");

    public void SetScoreAndHighScore(long score, long highScore)
    {
        SetScore(score);
        SetHighScore(highScore);
    }

    /// <summary>Pulses the best score twice (yellow and larger), on real time; a pulse still running is finished and played again.</summary>
    public void PlayHighScoreAnimation()
    {
        if (sequence is not null)
        {
            sequence.Complete();
            sequence.Restart();
            return;
        }
        var label = textHighScore.Transform;
        sequence = Tweens.Sequence().SetAutoKill(false).SetUpdate(true).SetLoops(2);
        sequence.Insert(0f, label.TweenScale(1.5f, AnimationDuration));
        sequence.Insert(0f, textHighScore.TweenColor(pulseColor, AnimationDuration));
        sequence.Insert(AnimationDuration, label.TweenScale(1f, AnimationDuration));
        sequence.Insert(AnimationDuration, textHighScore.TweenColor(Color.White, AnimationDuration));
    }

    /// <summary>Shows "+count" and the streak word with a pop on game time; a count of 0 hides the banner.</summary>
    public void ShowStreak(int streakCount)
    {
        if (streakCount == 0)
        {
            HideStreak(0.25f);
            return;
        }
        textStreak.Value = StreakText(streakCount);
        if (sequenceStreak is not null)
        {
            sequenceStreak.Restart();
            return;
        }
        var label = textStreak.Transform;
        label.LocalScale = new Vector3(1.5f);
        if (streakPop is { IsActive: true })
        {
            streakPop.Replay();
        }
        else
        {
            streakPop = Tweens.Sequence().SetAutoKill(false);
            streakPop.Insert(0f, label.TweenScale(1f, animationDuration).From(new Vector3(1.5f)).SetEase(Ease.OutBack));
            streakPop.Insert(0f, textStreak.TweenAlpha(1f, animationDuration));
        }
        sequenceStreak = streakPop;
    }

    /// <summary>"+count" and the streak word, made once a count and kept for later streaks and games.</summary>
    private string StreakText(int streakCount)
    {
        if (streakWordOfThread != localizationTextStreak)
        {
            streakTexts.Clear();
            streakWordOfThread = localizationTextStreak;
        }
        if (!streakTexts.TryGetValue(streakCount, out var shown))
        {
            shown = string.Create(CultureInfo.InvariantCulture, $"+{streakCount} {localizationTextStreak}");
            streakTexts[streakCount] = shown;
        }
        return shown;
    }

    /// <summary>Drops the streak pop and fades the banner out over <paramref name="duration"/> seconds of real time.</summary>
    public void HideStreak(float duration)
    {
        sequenceStreak?.Pause();
        sequenceStreak = null;
        // The fade of the last hide starts over; it is the only tween on the banner besides the pop.
        if (streakFade is { IsActive: true } fade && fade.Duration == duration)
        {
            fade.Replay();
            return;
        }
        streakFade?.Kill();
        streakFade = textStreak.TweenAlpha(0f, duration).SetUpdate(true).SetAutoKill(false);
    }

    /// <summary>Pops the frenzy banner (gone after 4 × <see cref="animationDuration"/>), starts the shower and hides the streak banner.</summary>
    public void ShowFrenzy()
    {
        IsFrenzy = true;
        UpdateFrenzyParticlesVisibility();
        canvasGroupFrenzy.Alpha = 1f;
        var banner = canvasGroupFrenzy.Transform;
        banner.LocalScale = new Vector3(1.5f);
        var pop = Tweens.Sequence();
        pop.Insert(0f, banner.TweenScale(1f, animationDuration).From(new Vector3(1.5f)).SetEase(Ease.OutBack));
        pop.Insert(3f * animationDuration, canvasGroupFrenzy.TweenAlpha(0f, animationDuration));
        HideStreak(0.25f);
    }

    /// <summary>Stops the shower and fades the frenzy banner out.</summary>
    public void HideFrenzy(float duration)
    {
        IsFrenzy = false;
        showerParticle.SetActive(false);
        canvasGroupFrenzy.TweenAlpha(0f, duration);
    }

    /// <summary>Slides the row in (game time), stopping a slide-out; it comes at every first touch of play.</summary>
    public void Show()
    {
        rowSlideOut?.Pause();
        if (rowSlideIn is { IsActive: true }) rowSlideIn.Replay();
        else rowSlideIn = rectTransformButtonLayoutGroup.TweenAnchorPosX(initialButtonLayoutGroupPosition.X, animationDuration).SetEase(Ease.OutBack).SetAutoKill(false);
    }

    /// <summary>Slides the row out to the left, unless a slide-out is running.</summary>
    public void Hide()
    {
        if (isAnimationPlaying) return;
        if (rowSlideOut is { IsActive: true }) rowSlideOut.Replay();
        else rowSlideOut = rectTransformButtonLayoutGroup.TweenAnchorPosX(rectRetryLeftMostPosition, animationDuration).SetEase(Ease.InBack).SetAutoKill(false);
        isAnimationPlaying = true;
        GameController.RequiredInstance.DelayedAction(animationDuration, true, () => isAnimationPlaying = false);
    }

    public UIPowerUpButton? GetPowerUpButton(MainFlow.PowerUpType type) => powerUpButtonTypesDict.GetValueOrDefault(type);

    /// <summary>Every button reads its count again (and whether a power-up is armed).</summary>
    public void UpdatePoweupCount()
    {
        foreach (var button in powerUpButtons) button.UpdatePowerUpCount(0);
    }

    public void InitializeFreeBallProgress(int value) => freeBallProgress.Initialize(value);

    public void AddFreeBallProgress(int value) => freeBallProgress.AddProgress(value);

    public void UpdateFrenzyParticlesVisibility() => showerParticle.SetActive(true);

    /// <summary>A power-up count changes: its button applies it, then everyone hears that it changed.</summary>
    public void OnEventInvoked(EventPowerUp eventType)
    {
        if (powerUpButtonTypesDict.TryGetValue(eventType.powerUpType, out var button)) button.UpdatePowerUpCount(eventType.value);
        else if (KeyOf(eventType.powerUpType) is { } key) SecurePrefs.AddInt(key, eventType.value);
        EventPowerUpQuantityUpdated.Invoke(eventType.powerUpType);
    }

    /// <summary>The store key of a power-up kind; null for a kind without one.</summary>
    public static string? KeyOf(MainFlow.PowerUpType type) => type switch
    {
        MainFlow.PowerUpType.Bomb => Global.PlayerPowerupBomb,
        MainFlow.PowerUpType.Magnet => Global.PlayerPowerupMagnet,
        MainFlow.PowerUpType.Lightning => Global.PlayerPowerupLightning,
        _ => null,
    };

    protected override void Awake()
    {
        EventManager.AddListener<EventPowerUp>(this);
        HideStreak(0f);
        HideFrenzy(0f);
        initialButtonLayoutGroupPosition = rectTransformButtonLayoutGroup.AnchoredPosition;
        rectRetryLeftMostPosition = -0.5f * rectTransformButtonLayoutGroup.Rect.width;
        rectTransformButtonLayoutGroup.AnchoredPosition = new Vector2(rectRetryLeftMostPosition, initialButtonLayoutGroupPosition.Y);
        var strings = PublisherKit.Current.Strings;
        localizationTextStreak = strings.GetText(localizationIdStreak);
        localizationTextBest = strings.GetText(localizationIdBest);
    }

    protected override void OnDestroy()
    {
        EventManager.RemoveListener<EventPowerUp>(this);
        sequence?.Kill();
        streakPop?.Kill();
    }
}
