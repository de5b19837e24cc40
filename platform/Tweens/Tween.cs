namespace Platform;

/// <summary>
/// Something that plays over time on the tween runner: a value tween or a sequence.
///
/// Its timeline is the delay followed by every loop; the position on it is kept exactly
/// and, while playing, tied to an anchor on the runner's scaled or unscaled clock, so the
/// position at any clock reading is known. A tween plays from its creation (its first
/// update is the runner's next one). Reaching the end completes it: OnComplete runs and,
/// unless auto-kill is off, it is killed. A killed tween never runs its completion. A
/// tween placed in a sequence is driven by that sequence only and cannot be controlled
/// on its own. A tween whose target (an engine object) has been destroyed is killed
/// without a word.
/// </summary>
public abstract partial class Tween
{
    private double anchorClock;
    private double anchorPosition;
    private bool playingBackwards;
    private double delay;
    private int loops = 1;
    private Action? onComplete;
    private Action? onUpdate;
    private bool playing;
    private bool complete;
    private bool locked;

    /// <summary>Position on the timeline (delay included), as last rendered.</summary>
    internal double position;

    /// <summary>Whether the timeline has been rendered past its delay at least once.</summary>
    internal bool started;

    /// <summary>Whether the last render moved forwards (tells apart the two states of a zero-length tween).</summary>
    internal bool lastRenderForward;

    internal bool killed;

    /// <summary>Bumped by every control call that moves or ends the tween, so a render in progress can tell it was overtaken.</summary>
    internal int jumps;

    internal Sequence? parent;

    /// <summary>Counts the plays from the start as new (<see cref="Replay"/>): the runner's places of earlier plays are left behind.</summary>
    internal int run;

    private protected Tween(TweenRunner runner)
    {
        Runner = runner;
        playing = true;
        anchorClock = runner.ClockOf(unscaled: false);
        runner.Add(this);
    }

    internal TweenRunner Runner { get; }

    /// <summary>Length of one loop in seconds.</summary>
    public float Duration => (float)LoopDuration;

    /// <summary>Delay plus every loop, in seconds; infinity for endless loops.</summary>
    public float TotalDuration => (float)TotalSpan;

    /// <summary>Seconds played since the delay ended, across loops.</summary>
    public float Elapsed => (float)Math.Max(0.0, position - delay);

    public float Delay => (float)delay;

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops => loops;

    /// <summary>Loops played to their end so far.</summary>
    public int CompletedLoops
    {
        get
        {
            double loop = LoopDuration;
            if (loop <= 0) return complete ? 1 : 0;
            double done = Math.Floor(Math.Max(0.0, position - delay) / loop);
            return (int)Math.Min(done, loops < 0 ? int.MaxValue : loops);
        }
    }

    public Ease Ease { get; private set; }

    /// <summary>True when the tween runs on real time, which keeps going while the game is paused.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Whether a completed tween is killed (true by default); when false it stays and can be restarted or rewound.</summary>
    public bool AutoKill { get; private set; } = true;

    /// <summary>What the tween animates, for kill-by-target; an engine object here also ends the tween when destroyed.</summary>
    public object? Target { get; private set; }

    /// <summary>False once killed.</summary>
    public bool IsActive => !killed;

    public bool IsPlaying => playing && !killed;

    public bool IsComplete => complete;

    /// <summary>True while the tween belongs to a sequence.</summary>
    public bool IsNested => parent is not null;

    /// <summary>Length of one loop in seconds.</summary>
    internal abstract double LoopDuration { get; }

    internal double TotalSpan
    {
        get
        {
            double loop = LoopDuration;
            if (loop <= 0) return delay;
            return loops < 0 ? double.PositiveInfinity : delay + loop * loops;
        }
    }

    private bool IsTargetGone => Target is EngineObject engineObject && !engineObject.Exists();

    /// <summary>True once the composition and timing can no longer change: first updated, or placed in a sequence.</summary>
    internal bool IsLocked => locked;

    internal void ChangeEase(Ease ease)
    {
        if (!Enum.IsDefined(ease)) throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve.");
        Ease = ease;
    }

    internal void ChangeLoops(int count)
    {
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be 1 or more, or -1 for endless.");
        ThrowIfLocked("SetLoops");
        loops = count;
    }

    internal void ChangeDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "The delay must be 0 or more seconds.");
        ThrowIfLocked("SetDelay");
        delay = seconds;
    }

    internal void ChangeUnscaled(bool unscaled)
    {
        if (IsUnscaled == unscaled) return;
        IsUnscaled = unscaled;
        Reanchor();
    }

    internal void ChangeAutoKill(bool autoKill) => AutoKill = autoKill;

    internal void ChangeTarget(object? target) => Target = target;

    internal void ChangeOnComplete(Action? action) => onComplete = action;

    internal void ChangeOnUpdate(Action? action) => onUpdate = action;

    internal virtual void MarkKilled()
    {
        killed = true;
        playing = false;
    }

    /// <summary>Hands the tween to a sequence: it stops being driven by the runner and its timing is fixed.</summary>
    internal void AttachTo(Sequence sequence)
    {
        parent = sequence;
        playing = false;
        locked = true;
    }

    private void ThrowIfLocked(string what)
    {
        if (locked) throw new InvalidOperationException($"{what} must be called before the tween first updates or joins a sequence.");
    }
}
