using Platform;

namespace Pellan.App;

/// <summary>
/// A glow round the edges of the screen that flares up and fades in well under a second, in the
/// colour of the moment it marks. Its canvas is off between pulses, so it costs nothing then.
/// Runs on real time: it still fades while the game is paused behind a window.
/// </summary>
public sealed class ScreenPulse : Behaviour
{
    private const float RiseDuration = 0.08f;

    public Canvas canvas = null!;
    public Image glow = null!;

    private Sequence? sequence;

    /// <summary>Flares the glow up to <paramref name="peak"/> of <paramref name="color"/>, then fades it over <paramref name="fadeDuration"/> seconds.</summary>
    public void Play(Color color, float peak, float fadeDuration)
    {
        sequence?.Kill();
        canvas.Enabled = true;
        glow.Color = color.WithAlpha(0f);
        sequence = Tweens.Sequence().SetUpdate(true)
            .Insert(0f, glow.TweenAlpha(peak, RiseDuration).SetUpdate(true))
            .Insert(RiseDuration, glow.TweenAlpha(0f, fadeDuration).SetUpdate(true))
            .InsertCallback(RiseDuration + fadeDuration, () => canvas.Enabled = false);
    }

    protected override void Start() => canvas.Enabled = false;

    protected override void OnDestroy() => sequence?.Kill();
}
