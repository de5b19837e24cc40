namespace Platform;

// The control calls of a tween: play, pause, restart, rewind, complete and kill.
public abstract partial class Tween
{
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

    /// <summary>
    /// Plays again from the start as a newly made tween would, for one kept to be played over
    /// and over (auto-kill off): nothing is shown at once, start values not given with From are
    /// read again at the first update, a shake draws new offsets, and the tween takes the last
    /// place in the runner's order, as a new one does.
    /// </summary>
    public void Replay()
    {
        if (killed) return;
        ThrowIfNested();
        jumps++;
        Rearm();
        complete = false;
        playing = true;
        playingBackwards = false;
        Reanchor();
        run++;
        Runner.Add(this);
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

    private void Finish(bool withCallbacks)
    {
        complete = true;
        playing = false;
        playingBackwards = false;
        if (withCallbacks) onComplete?.Invoke();
        // OnComplete may have restarted the tween; then it lives on.
        if (AutoKill && complete && !killed) MarkKilled();
    }

    /// <summary>Back to the state of a tween not yet played: at the start, nothing rendered, no callback fired.</summary>
    internal virtual void Rearm()
    {
        position = 0;
        started = false;
        lastRenderForward = false;
        complete = false;
    }

    private void Reanchor()
    {
        anchorClock = Runner.ClockOf(IsUnscaled);
        anchorPosition = position;
    }

    private void ThrowIfNested()
    {
        if (parent is not null) throw new InvalidOperationException("This tween belongs to a sequence; control the sequence instead.");
    }
}
