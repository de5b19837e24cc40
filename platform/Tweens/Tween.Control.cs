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
