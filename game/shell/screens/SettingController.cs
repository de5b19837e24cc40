using System.Numerics;
using Platform;
using Qorv;

namespace Pellan;

/// <summary>
/// The settings screen with the music and sound switches. It opens over a dimmed background
/// with the panel popping in, on real time, and freezes game time while it is open; input is
/// blocked while it opens or closes. Requests that come while it animates, or that would not
/// change it, are dropped (game time is frozen or restored all the same). Its parts are set by
/// the screen's builder.
/// </summary>
public sealed class SettingController : Behaviour
{
    /// <summary>The base step of the show animation, which lasts twice as long.</summary>
    public float animationDuration = 0.25f;

    public Sequence? sequence;

    /// <summary>The dimmed background.</summary>
    public CanvasGroup canvasGroup = null!;

    public Canvas canvas = null!;

    /// <summary>The panel with the switches.</summary>
    public CanvasGroup canvasGroupContainer = null!;

    public Button? buttonToggleFrenzyParticles;
    public Button? buttonPrivacy;

    public Image imageSfx = null!;
    public Texture2D? spriteSfxOn;
    public Texture2D? spriteSfxOff;

    public Image imageBgm = null!;
    public Texture2D? spriteBgmOn;
    public Texture2D? spriteBgmOff;

    /// <summary>The switches' faces: coloured while on, grey while off, so off is plain at a glance.</summary>
    public Image? imageSfxSwitch;
    public Image? imageBgmSwitch;
    public Texture2D? spriteSwitchOn;
    public Texture2D? spriteSwitchOff;

    /// <summary>Whether the screen is showing, or still opening or closing.</summary>
    public bool IsOpen => canvas.Enabled;

    public void Show()
    {
        buttonPrivacy?.GameObject.SetActive(false);
        Global.Pause();
        if (sequence is null || sequence.IsPlaying || sequence.IsComplete) return;
        canvas.Enabled = true;
        SetBlocksTouches(true);
        var shell = QorvController.Instance;
        shell.DisableInput();
        sequence.Restart();
        GameController.RequiredInstance.DelayedAction(sequence.Duration, true, shell.EnableInput);
    }

    public void Hide()
    {
        Global.Play();
        if (sequence is null || sequence.IsPlaying || IsAtStart(sequence)) return;
        sequence.SmoothRewind();
        SetBlocksTouches(false);
        var shell = QorvController.Instance;
        shell.DisableInput();
        GameController.RequiredInstance.DelayedAction(sequence.Duration, true, () =>
        {
            canvas.Enabled = false;
            shell.EnableInput();
        });
    }

    public void ButtonClose_OnClick() => Hide();

    public void ToggleSFX()
    {
        QorvController.Instance.ToggleMuteSFX();
        RefreshSfxIcon();
    }

    public void ToggleMusic()
    {
        QorvController.Instance.ToggleMuteMusic();
        RefreshMusicIcon();
    }

    public void ToggleFrenzyParticles() => buttonToggleFrenzyParticles?.GameObject.SetActive(false);

    public void ButtonPrivacy_OnClick() => PublisherKit.Current.ShowConsentDialog();

    /// <summary>Opens a web address in the platform's browser (http and https only).</summary>
    public void OpenLink(string address) => Application.OpenUrl(address);

    protected override void Start()
    {
        canvas.Enabled = false;
        canvasGroup.Alpha = 0f;
        canvasGroupContainer.Alpha = 0f;
        float d = animationDuration;
        var panel = canvasGroupContainer.Transform;
        sequence = Tweens.Sequence().SetUpdate(true).SetAutoKill(false);
        sequence.Insert(0f, canvasGroup.TweenAlpha(1f, d).From(0f));
        sequence.Insert(d, panel.TweenScale(1f, 0.75f * d).From(new Vector3(0.5f)).SetEase(Ease.OutBack));
        sequence.Insert(d, canvasGroupContainer.TweenAlpha(1f, d).From(0f));
        sequence.Pause();
        RefreshSfxIcon();
        RefreshMusicIcon();
        buttonToggleFrenzyParticles?.GameObject.SetActive(false);
    }

    protected override void OnDestroy() => sequence?.Kill();

    private static bool IsAtStart(Sequence s) => s.Elapsed <= 0f && !s.IsComplete;

    private void SetBlocksTouches(bool blocks)
    {
        canvasGroup.BlocksRaycasts = blocks;
        canvasGroupContainer.BlocksRaycasts = blocks;
    }

    private void RefreshSfxIcon() => ShowSwitch(imageSfx, imageSfxSwitch, QorvController.Instance.IsSFXMuted, spriteSfxOn, spriteSfxOff);

    private void RefreshMusicIcon() => ShowSwitch(imageBgm, imageBgmSwitch, QorvController.Instance.IsMuted, spriteBgmOn, spriteBgmOff);

    private void ShowSwitch(Image icon, Image? face, bool off, Texture2D? iconOn, Texture2D? iconOff)
    {
        icon.Texture = off ? iconOff : iconOn;
        if (face is not null) face.Texture = off ? spriteSwitchOff : spriteSwitchOn;
    }
}
