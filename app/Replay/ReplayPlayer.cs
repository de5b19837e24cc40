using System.Globalization;
using Platform;

namespace Pellan.App.Replay;

/// <summary>
/// Plays a recording's input back into the frame loop: the live pointer, keys and pause changes
/// of the host are dropped, each frame takes the recorded real time and screen, and the recorded
/// events are queued for the frames they reached. It checks as it goes that every event comes at
/// the recorded fixed step and every advertisement ends as it did; the first difference is kept
/// in <see cref="Divergence"/>.
/// </summary>
internal sealed class ReplayPlayer : IFrameInputTap
{
    private readonly Engine engine;
    private readonly Recording recording;
    private readonly Action<string, bool> onAdFinished;
    private readonly Queue<AdOutcomeEvent> expectedAds = new();
    private PublisherKit? kit;
    private int next;
    private float seconds;
    private ScreenEvent? screen;
    private bool delivering;

    public ReplayPlayer(Engine engine, Recording recording)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        this.recording = recording ?? throw new ArgumentNullException(nameof(recording));
        seconds = 1f / 60f;
        onAdFinished = OnAdFinished;
        foreach (var e in recording.Events)
        {
            if (e is AdOutcomeEvent ad) expectedAds.Enqueue(ad);
        }
        engine.InputTap = this;
    }

    /// <summary>The first way the replay went otherwise than the recording; null while it follows it.</summary>
    public string? Divergence { get; private set; }

    public void Follow(PublisherKit publisherKit)
    {
        kit = publisherKit ?? throw new ArgumentNullException(nameof(publisherKit));
        kit.onRewardedAdFinished += onAdFinished;
    }

    public float OnFrameStart(Engine frameEngine, float realDeltaSeconds)
    {
        int frame = frameEngine.Time.FrameCount;
        frameEngine.Pointer.ClearQueued();
        frameEngine.Keyboard.ClearQueued();
        var events = recording.Events;
        for (; next < events.Count && events[next].Frame <= frame; next++)
        {
            var e = events[next];
            if (e is AdOutcomeEvent) continue;
            if (e.Step != frameEngine.Time.FixedStepCount) Diverged(e, $"it came after {frameEngine.Time.FixedStepCount} fixed steps, not {e.Step}");
            Apply(frameEngine, e);
        }
        if (screen is { } s)
        {
            // Set every frame: the window's own size and full-screen state do not reach the game.
            var state = frameEngine.Screen;
            (state.Width, state.Height, state.Dpi, state.FullScreen) = (s.Width, s.Height, s.Dpi, s.FullScreen);
        }
        return seconds;
    }

    public bool OnApplicationPause(Engine pausedEngine, bool paused) => delivering;

    /// <summary>Compares the run's end with the recording's; the recorded run's fingerprint must match.</summary>
    public void Finish(string finalState)
    {
        Detach();
        if (expectedAds.TryPeek(out var missing)) Diverged(missing, "that advertisement never ended");
        if (engine.Time.FrameCount != recording.Frames || engine.Time.FixedStepCount != recording.FixedSteps)
        {
            Divergence ??= $"the replay ran {engine.Time.FrameCount} frames and {engine.Time.FixedStepCount} fixed steps, the recording {recording.Frames} and {recording.FixedSteps}";
        }
        if (finalState != recording.FinalState) Divergence ??= "the board, score or counters at the end differ from the recording's";
    }

    public void Detach()
    {
        if (engine.InputTap == this) engine.InputTap = null;
        if (kit is not null) kit.onRewardedAdFinished -= onAdFinished;
        kit = null;
    }

    private void Apply(Engine frameEngine, ReplayEvent e)
    {
        switch (e)
        {
            case FrameTimeEvent t:
                seconds = t.Seconds;
                break;
            case ScreenEvent s:
                screen = s;
                break;
            case PointerInputEvent p:
                frameEngine.Pointer.Enqueue(new PointerEvent(p.Phase, p.Position));
                break;
            case KeyEvent k when k.IsDown:
                frameEngine.Keyboard.Down(k.Key);
                break;
            case KeyEvent k:
                frameEngine.Keyboard.Up(k.Key);
                break;
            case PauseEvent p:
                delivering = true;
                try
                {
                    frameEngine.NotifyApplicationPause(p.Paused);
                }
                finally
                {
                    delivering = false;
                }
                break;
        }
    }

    private void OnAdFinished(string placement, bool rewarded)
    {
        int frame = engine.Time.FrameCount;
        if (!expectedAds.TryDequeue(out var expected))
        {
            Divergence ??= string.Create(CultureInfo.InvariantCulture, $"at frame {frame} an advertisement ({placement}) ended that the recording does not have");
            return;
        }
        if (expected.Placement != placement || expected.Rewarded != rewarded || expected.Frame != frame || expected.Step != engine.Time.FixedStepCount)
        {
            Diverged(expected, string.Create(CultureInfo.InvariantCulture,
                $"the replay's advertisement ({placement}, {(rewarded ? "rewarded" : "closed")}) ended at frame {frame} after {engine.Time.FixedStepCount} fixed steps"));
        }
    }

    private void Diverged(ReplayEvent e, string how) =>
        Divergence ??= string.Create(CultureInfo.InvariantCulture, $"the recorded {Describe(e)} of frame {e.Frame}: {how}");

    private static string Describe(ReplayEvent e) => e switch
    {
        AdOutcomeEvent ad => $"advertisement ({ad.Placement}, {(ad.Rewarded ? "rewarded" : "closed")})",
        PointerInputEvent => "pointer event",
        KeyEvent => "key event",
        PauseEvent => "pause change",
        ScreenEvent => "screen change",
        _ => "frame time",
    };
}
