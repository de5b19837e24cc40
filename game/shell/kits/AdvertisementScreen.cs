using System.Globalization;
using Platform;

namespace Pellan;

/// <summary>
/// The stand-in rewarded advertisement: a full-screen screen with a countdown of
/// <see cref="Duration"/> seconds of real time. Running to the end grants the reward; the close
/// button ends it early without one. Game time stands still while it shows and is given back
/// as it was. Its parts are set by the screen's builder.
/// </summary>
public sealed class AdvertisementScreen : Behaviour
{
    public const float Duration = 5f;

    /// <summary>How long an advertisement that closes itself early (the cancel mode) stays up.</summary>
    public const float EarlyCloseAfter = 1f;

    public Canvas canvas = null!;
    public Text textCountdown = null!;
    public Image? progressFill;
    public Button buttonClose = null!;

    private Action<bool>? onFinished;
    private float remaining;
    private float closeAt;
    private float savedTimeScale;
    private int shownSeconds;

    public bool IsPlaying => onFinished is not null;

    /// <summary>Starts the countdown; <paramref name="finished"/> gets true when it ran to the end, false when closed early.</summary>
    public void Play(bool closesEarly, Action<bool> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (IsPlaying) throw new InvalidOperationException("The advertisement is already playing.");
        onFinished = finished;
        remaining = Duration;
        closeAt = closesEarly ? Duration - EarlyCloseAfter : -1f;
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        canvas.Enabled = true;
        shownSeconds = -1;
        Refresh();
    }

    /// <summary>The close button: ends the advertisement without a reward.</summary>
    public void Close() => Finish(rewarded: false);

    protected override void Awake() => buttonClose.OnClick.AddListener(Close);

    protected override void Update()
    {
        if (!IsPlaying) return;
        remaining = MathF.Max(0f, remaining - Time.UnscaledDeltaTime);
        Refresh();
        if (remaining <= 0f) Finish(rewarded: true);
        else if (remaining <= closeAt) Finish(rewarded: false);
    }

    private void Refresh()
    {
        // The shown number changes once a second: a new text then, not on every frame.
        int seconds = (int)MathF.Ceiling(remaining);
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            textCountdown.Value = seconds.ToString(CultureInfo.InvariantCulture);
        }
        if (progressFill is not null) progressFill.FillAmount = 1f - remaining / Duration;
    }

    private void Finish(bool rewarded)
    {
        var finished = onFinished;
        if (finished is null) return;
        onFinished = null;
        canvas.Enabled = false;
        Time.TimeScale = savedTimeScale;
        finished(rewarded);
    }
}
