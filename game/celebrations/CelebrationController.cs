using Platform;
using Qorv;
using Tavrel;

namespace Pellan;

/// <summary>
/// The celebration window: it pauses the game and shows the celebrated ball turning with its
/// value, on the new-ball screen (the reward is granted as it opens, a second one for an
/// advertisement) or on the repeat screen (the reward only for an advertisement). It fades out
/// on real time and resumes the game when closed. Its parts are set by its builder.
/// </summary>
public sealed class CelebrationController : Behaviour
{
    public const float AnimationDuration = 0.25f;

    /// <summary>Runs after the window has closed.</summary>
    public Action? closeAction;

    public Canvas canvas = null!;

    /// <summary>The display ball, drawn into the window, that takes the celebrated value.</summary>
    public Ball ball = null!;

    /// <summary>The window's root group, faded out on closing; the screens fade in within it.</summary>
    public CanvasGroup canvasGroup = null!;

    public UICelebrateFirstTime celebrateFirstTime = null!;
    public UICelebrate celebrate = null!;
    public AudioClip? celebrationSFX;

    /// <summary>The camera and light that draw the display ball; active only while the window shows.</summary>
    public GameObject renderTextureSetup = null!;

    private bool isHiding;

    /// <summary>Whether the window is up.</summary>
    public bool IsShowing => canvasGroup.GameObject.ActiveSelf;

    /// <summary>A value new to this game: the reward is granted by the caller as the window opens; the claim adds a second one.</summary>
    public void CelebrateFirstTime(long ballValue, int rewardType, int rewardAmount, Action? saveAction, Action? close)
    {
        Open(ballValue, celebrateFirstTime, celebrate);
        closeAction = close;
        var kind = (MainFlow.PowerUpType)rewardType;
        string placement = Global.CelebrationDoublePowerup + "_" + MainFlow.NameOf(kind);
        celebrateFirstTime.Show(ballValue, kind, () => Claim(placement, celebrateFirstTime, kind, rewardAmount, saveAction), Hide);
        Global.Pause();
    }

    /// <summary>A value reached again: the claim earns the reward.</summary>
    public void Celebrate(long ballValue, int rewardType, int rewardAmount, Action? saveAction)
    {
        Open(ballValue, celebrate, celebrateFirstTime);
        var kind = (MainFlow.PowerUpType)rewardType;
        string placement = Global.CelebrationPowerup + "_" + MainFlow.NameOf(kind);
        celebrate.Show(ballValue, kind, () => Claim(placement, celebrate, kind, rewardAmount, saveAction), Hide);
        Global.Pause();
    }

    /// <summary>Fades the window out; once gone the game resumes, input comes back and the closing action runs. A second close while it fades is ignored.</summary>
    public void Hide()
    {
        if (isHiding) return;
        isHiding = true;
        canvasGroup.TweenAlpha(0f, AnimationDuration).SetUpdate(true).OnComplete(() =>
        {
            isHiding = false;
            Global.Play();
            canvasGroup.GameObject.SetActive(false);
            QorvController.Instance.EnableInput();
            closeAction?.Invoke();
            renderTextureSetup.SetActive(false);
        });
    }

    // Hidden from creation, not from the first frame: until then the window would read as showing.
    protected override void Awake()
    {
        canvasGroup.GameObject.SetActive(false);
        renderTextureSetup.SetActive(false);
        celebrateFirstTime.buttonTapToClose.OnClick.AddListener(Hide);
        celebrate.buttonTapToClose.OnClick.AddListener(Hide);
    }

    private void Open(long ballValue, CelebrationScreen shown, CelebrationScreen hidden)
    {
        renderTextureSetup.SetActive(true);
        if (celebrationSFX is not null) AudioManager.Instance.Play(celebrationSFX, true);
        ball.SetValue(ballValue, true);
        canvasGroup.Alpha = 1f;
        canvasGroup.GameObject.SetActive(true);
        hidden.GameObject.SetActive(false);
        shown.GameObject.SetActive(true);
    }

    private static void Claim(string placement, CelebrationScreen screen, MainFlow.PowerUpType kind, int amount, Action? saveAction) =>
        AppController.RequiredInstance.ShowRewardedAds(placement, () =>
        {
            screen.ClaimSuccessful();
            EventPowerUp.Invoke(kind, amount);
            saveAction?.Invoke();
        });
}
