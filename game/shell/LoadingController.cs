using Platform;
using Tavrel;

namespace Pellan;

/// <summary>
/// The loading screen of the main scene: a progress bar that fills on real time while game time
/// stands still, in 3 s, or faster once the remote variables have arrived (never sooner than
/// 1.75 s after start). Then game time runs again and the screen fades out. It shows once per
/// run. Its parts are set by the screen's builder.
/// </summary>
public sealed class LoadingController : SceneSingleton<LoadingController>
{
    /// <summary>Seconds for the bar to fill when no remote variables arrive.</summary>
    public const float MaximumLoadTime = 3.0f;

    /// <summary>Seconds the first half of the bar takes at the base speed; the catch-up keeps that pace.</summary>
    public const float MinimumLoadTime = 1.5f;

    /// <summary>The fade-out of the screen, and the catch-up's final run from half to full.</summary>
    public const float AnimationDuration = 0.25f;

    public bool isHidden;

    public Sequence? sequence;

    public Canvas canvas = null!;
    public CanvasGroup canvasGroup = null!;
    public Image fill = null!;

    /// <summary>Freezes game time and starts the bar, once; a second call only freezes game time again.</summary>
    public void Initialize()
    {
        Global.Pause();
        if (sequence is not null) return;
        sequence = Tweens.Sequence().SetUpdate(true);
        sequence.Insert(0f, FillTween(1f, MaximumLoadTime).From(0f).SetEase(Ease.Linear));
        sequence.OnComplete(Hide);
    }

    /// <summary>The remote variables have arrived: the bar hurries to its end, keeping the first half's pace.</summary>
    public void RemoteVarsUpdated()
    {
        if (isHidden) return;
        sequence?.Kill();
        sequence = Tweens.Sequence().SetUpdate(true);
        float f = fill.FillAmount;
        if (f < 0.5f)
        {
            float toHalf = (0.5f - f) * 2f * MinimumLoadTime;
            sequence.Insert(0f, FillTween(0.5f, toHalf).SetEase(Ease.Linear));
            sequence.Insert(toHalf, FillTween(1f, AnimationDuration));
        }
        else
        {
            sequence.Insert(0f, FillTween(1f, (1f - f) * 0.5f));
        }
        sequence.OnComplete(Hide);
    }

    /// <summary>
    /// Gives game time back and fades the screen out on real time; its canvas goes off when the fade
    /// ends. On game time a window that stops the game during the fade (a "+" pressed at once) would
    /// freeze it, and the screen would stay over that window for good.
    /// </summary>
    public void Hide()
    {
        Global.Play();
        Tweens.To(() => canvasGroup.Alpha, a => canvasGroup.Alpha = a, 0f, AnimationDuration)
            .SetTarget(canvasGroup)
            .SetUpdate(true)
            .OnComplete(() => canvas.Enabled = false);
        isHidden = true;
    }

    protected override void Start() => fill.FillAmount = 0f;

    protected override void OnDestroy()
    {
        sequence?.Kill();
        base.OnDestroy();
    }

    private ValueTween<float> FillTween(float to, float duration) =>
        Tweens.To(() => fill.FillAmount, v => fill.FillAmount = v, to, duration).SetTarget(fill);
}
