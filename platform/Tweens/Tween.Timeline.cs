namespace Platform;

// How a tween moves along its timeline: the runner's update, loops, and rendering a position.
public abstract partial class Tween
{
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
}
