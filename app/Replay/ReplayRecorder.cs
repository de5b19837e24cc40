using Platform;

namespace Pellan.App.Replay;

/// <summary>
/// Writes down a run's input as it reaches the frame loop: each frame's real time when it
/// changes, the screen when it changes, every pointer and key event queued for the frame (the
/// bot's and the window's alike), pause and focus changes, and the end of every rewarded
/// advertisement. <see cref="Finish"/> adds where the run ended and writes the file.
/// </summary>
internal sealed class ReplayRecorder : IFrameInputTap
{
    private readonly Engine engine;
    private readonly string path;
    private readonly Recording recording;
    private readonly Action<string, bool> onAdFinished;
    private PublisherKit? kit;
    private float lastSeconds = float.NaN;
    private ScreenEvent? lastScreen;

    public ReplayRecorder(Engine engine, string path, Recording recording)
    {
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
        this.recording = recording ?? throw new ArgumentNullException(nameof(recording));
        onAdFinished = (placement, rewarded) => Add(new AdOutcomeEvent(Frame, Step, placement, rewarded));
        engine.InputTap = this;
    }

    private int Frame => engine.Time.FrameCount;

    private long Step => engine.Time.FixedStepCount;

    /// <summary>Starts listening to the advertisements of the kit the session installed.</summary>
    public void Follow(PublisherKit publisherKit)
    {
        kit = publisherKit ?? throw new ArgumentNullException(nameof(publisherKit));
        kit.onRewardedAdFinished += onAdFinished;
    }

    public float OnFrameStart(Engine frameEngine, float realDeltaSeconds)
    {
        if (BitConverter.SingleToUInt32Bits(realDeltaSeconds) != BitConverter.SingleToUInt32Bits(lastSeconds))
        {
            lastSeconds = realDeltaSeconds;
            Add(new FrameTimeEvent(Frame, Step, realDeltaSeconds));
        }
        var screen = frameEngine.Screen;
        var now = new ScreenEvent(Frame, Step, screen.Width, screen.Height, screen.Dpi, screen.FullScreen);
        if (lastScreen is null || lastScreen with { Frame = Frame, Step = Step } != now)
        {
            lastScreen = now;
            Add(now);
        }
        foreach (var e in frameEngine.Pointer.Queued) Add(new PointerInputEvent(Frame, Step, e.Phase, e.Position));
        foreach (var change in frameEngine.Keyboard.Queued) Add(new KeyEvent(Frame, Step, change.Key, change.IsDown));
        return realDeltaSeconds;
    }

    public bool OnApplicationPause(Engine pausedEngine, bool paused)
    {
        Add(new PauseEvent(Frame, Step, paused));
        return true;
    }

    /// <summary>Stops recording and writes the file, ending with the fingerprint of <paramref name="finalState"/>.</summary>
    public void Finish(string finalState)
    {
        Detach();
        recording.Frames = Frame;
        recording.FixedSteps = Step;
        recording.FinalState = finalState;
        RecordingFile.Write(path, recording);
    }

    public void Detach()
    {
        if (engine.InputTap == this) engine.InputTap = null;
        if (kit is not null) kit.onRewardedAdFinished -= onAdFinished;
        kit = null;
    }

    private void Add(ReplayEvent e) => recording.Events.Add(e);
}
