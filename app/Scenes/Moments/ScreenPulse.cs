using Platform;

namespace Pellan.App;

/// <summary>
/// A glow round the edges of the screen that flares up, holds a moment and fades, within a second, in the
/// colour of the moment it marks. Its canvas is off between pulses, so it costs nothing then, and
/// one sequence made at the start is played again for every pulse, so a pulse allocates nothing.
/// Runs on real time: it still fades while the game is paused behind a window.
/// </summary>
public sealed class ScreenPulse : Behaviour
{
    private const float RiseDuration = 0.08f;
    private const float HoldDuration = 0.2f;
    private const float FadeDuration = 0.6f;

    public Canvas canvas = null!;
    public Image glow = null!;

    private Sequence? sequence;
    private float peak;
    private float level;

    /// <summary>Flares the glow up to <paramref name="strength"/> of <paramref name="color"/>'s opacity, then fades it.</summary>
    public void Play(Color color, float strength)
    {
        if (sequence is null) return;
        glow.Color = color.WithAlpha(0f);
        peak = strength;
        canvas.Enabled = true;
        sequence.Restart();
    }

    protected override void Start()
    {
        canvas.Enabled = false;
        sequence = Tweens.Sequence().SetUpdate(true).SetAutoKill(false)
            .Insert(0f, Tweens.To(() => level, SetLevel, 1f, RiseDuration).SetUpdate(true))
            .Insert(RiseDuration + HoldDuration, Tweens.To(() => level, SetLevel, 0f, FadeDuration).SetUpdate(true))
            .InsertCallback(RiseDuration + HoldDuration + FadeDuration, () => canvas.Enabled = false);
        sequence.Pause();
    }

    protected override void OnDestroy() => sequence?.Kill();

    private void SetLevel(float value)
    {
        level = value;
        glow.Color = glow.Color.WithAlpha(value * peak);
    }
}
