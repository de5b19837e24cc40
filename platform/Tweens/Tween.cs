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
public abstract class Tween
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

    /// <summary>Resumes playing forwards from the current position.</summary>
    public void Play()
    {
        if (killed) return;
        ThrowIfNested();
        if (complete || (playing && !playingBackwards)) return;
        jumps++;
        playing = true;
        playingBackwards = false;
        Reanchor();
    }

    /// <summary>Stops at the current position; <see cref="Play"/> resumes from there.</summary>
    public void Pause()
    {
        if (killed) return;
        ThrowIfNested();
        if (!playing) return;
        jumps++;
        playing = false;
    }

    /// <summary>Goes back to the start (start values restored, delay included) and plays again.</summary>
    public void Restart()
    {
        if (killed) return;
        ThrowIfNested();
        jumps++;
        GoTo(0, fireCallbacks: false, rewinding: true);
        complete = false;
        playing = true;
        playingBackwards = false;
        Reanchor();
    }

    /// <summary>Goes back to the start and stops there.</summary>
    public void Rewind()
    {
        if (killed) return;
        ThrowIfNested();
        jumps++;
        GoTo(0, fireCallbacks: false, rewinding: true);
        complete = false;
        playing = false;
        playingBackwards = false;
    }

    /// <summary>Plays backwards from the current position at normal speed and stops at the start; OnComplete does not run.</summary>
    public void SmoothRewind()
    {
        if (killed) return;
        ThrowIfNested();
        jumps++;
        complete = false;
        if (position <= 0)
        {
            playing = false;
            return;
        }
        playing = true;
        playingBackwards = true;
        Reanchor();
    }

    /// <summary>
    /// Jumps to the end. With callbacks, every callback not yet run fires in time order and
    /// OnComplete runs; without, none of them do. An endless tween ends with its current loop.
    /// </summary>
    public void Complete(bool withCallbacks = true)
    {
        if (killed) return;
        ThrowIfNested();
        if (complete) return;
        jumps++;
        GoTo(loops < 0 ? EndOfCurrentLoop() : TotalSpan, withCallbacks);
        if (!killed) Finish(withCallbacks);
    }

    /// <summary>Stops the tween for good. With <paramref name="complete"/> it first jumps to the end with its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        ThrowIfNested();
        if (complete) Complete(withCallbacks: true);
        jumps++;
        MarkKilled();
    }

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

    /// <summary>Called by the runner once per update for a tween it drives (one not in a sequence).</summary>
    internal void Advance()
    {
        if (killed) return;
        // Paused and kept tweens are checked too, so they do not hold on to a destroyed object.
        if (IsTargetGone)
        {
            MarkKilled();
            return;
        }
        if (!playing) return;
        locked = true;
        double moved = Runner.ClockOf(IsUnscaled) - anchorClock;
        int before = jumps;
        if (playingBackwards)
        {
            double back = Math.Max(0.0, anchorPosition - moved);
            if (back == position && back > 0) return;
            GoTo(back, fireCallbacks: false, rewinding: true);
            if (killed || jumps != before) return;
            if (back <= 0)
            {
                playing = false;
                playingBackwards = false;
            }
            return;
        }

        double total = TotalSpan;
        double target = Math.Min(anchorPosition + moved, total);
        // Nothing to do while the clock stands still (time scale 0), except for a zero-length tween.
        if (target == position && target < total) return;
        GoTo(target, fireCallbacks: true);
        if (killed || jumps != before || !playing) return;
        if (target >= total) Finish(withCallbacks: true);
    }

    /// <summary>
    /// Renders the timeline at <paramref name="to"/> (clamped to it), moving from the current
    /// position. Forwards, loops are crossed one by one so that each loop's callbacks fire;
    /// backwards, nothing fires. Staying in place counts as forwards unless <paramref name="rewinding"/>.
    /// </summary>
    internal void GoTo(double to, bool fireCallbacks, bool rewinding = false)
    {
        if (IsTargetGone)
        {
            MarkKilled();
            return;
        }
        double total = TotalSpan;
        to = Math.Clamp(to, 0.0, total);
        double from = position;
        position = to;
        double loop = LoopDuration;
        double t0 = Math.Max(0.0, from - delay);
        double t1 = to - delay;

        if (to > from || (to == from && !rewinding))
        {
            if (t1 < 0) return;
            started = true;
            if (loop <= 0)
            {
                RenderSpan(0, 0, forward: true, fireCallbacks);
            }
            else
            {
                long i0 = LoopIndex(t0), i1 = to >= total ? loops - 1 : LoopIndex(t1);
                double l0 = LocalTime(t0, i0), l1 = to >= total ? loop : LocalTime(t1, i1);
                if (i0 == i1)
                {
                    RenderSpan(l0, l1, forward: true, fireCallbacks);
                }
                else
                {
                    int before = jumps;
                    RenderSpan(l0, loop, forward: true, fireCallbacks);
                    for (long i = i0 + 1; i <= i1 && jumps == before && !killed; i++)
                    {
                        RenderSpan(loop, 0, forward: false, fireCallbacks: false);
                        RenderSpan(0, i == i1 ? l1 : loop, forward: true, fireCallbacks);
                    }
                }
            }
            lastRenderForward = true;
            if (parent is not null && to >= total && !complete && !killed)
            {
                complete = true;
                if (fireCallbacks) onComplete?.Invoke();
            }
        }
        else
        {
            complete = false;
            if (!started) return;
            t1 = Math.Max(0.0, t1);
            if (loop <= 0)
            {
                RenderSpan(0, 0, forward: false, fireCallbacks: false);
            }
            else
            {
                long i0 = LoopIndex(t0), i1 = LoopIndex(t1);
                double l0 = LocalTime(t0, i0), l1 = LocalTime(t1, i1);
                if (i0 == i1)
                {
                    RenderSpan(l0, l1, forward: false, fireCallbacks: false);
                }
                else
                {
                    // Every loop is the same: unwind this one, then play the earlier one up to the target quietly.
                    RenderSpan(l0, 0, forward: false, fireCallbacks: false);
                    RenderSpan(0, l1, forward: true, fireCallbacks: false);
                }
            }
            lastRenderForward = false;
        }
        if (!killed) onUpdate?.Invoke();
    }

    /// <summary>
    /// Shows one loop at local time <paramref name="to"/> in [0, Duration], coming from
    /// <paramref name="from"/> in the same loop. Callbacks between the two fire only when
    /// moving forwards with <paramref name="fireCallbacks"/>.
    /// </summary>
    internal abstract void RenderSpan(double from, double to, bool forward, bool fireCallbacks);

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

    private void Finish(bool withCallbacks)
    {
        complete = true;
        playing = false;
        playingBackwards = false;
        if (withCallbacks) onComplete?.Invoke();
        // OnComplete may have restarted the tween; then it lives on.
        if (AutoKill && complete && !killed) MarkKilled();
    }

    private void Reanchor()
    {
        anchorClock = Runner.ClockOf(IsUnscaled);
        anchorPosition = position;
    }

    /// <summary>The loop that time <paramref name="t"/> falls in; a loop's end belongs to it, not to the next loop.</summary>
    private long LoopIndex(double t)
    {
        if (t <= 0) return 0;
        long index = (long)Math.Ceiling(t / LoopDuration) - 1;
        if (index < 0) index = 0;
        if (loops > 0 && index >= loops) index = loops - 1;
        return index;
    }

    private double LocalTime(double t, long loopIndex) => Math.Clamp(t - loopIndex * LoopDuration, 0.0, LoopDuration);

    private double EndOfCurrentLoop() =>
        LoopDuration <= 0 ? delay : delay + (LoopIndex(Math.Max(0.0, position - delay)) + 1) * LoopDuration;

    private void ThrowIfNested()
    {
        if (parent is not null) throw new InvalidOperationException("This tween belongs to a sequence; control the sequence instead.");
    }

    private void ThrowIfLocked(string what)
    {
        if (locked) throw new InvalidOperationException($"{what} must be called before the tween first updates or joins a sequence.");
    }
}
