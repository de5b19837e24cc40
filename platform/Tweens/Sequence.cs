namespace Platform;

/// <summary>
/// A timeline of tweens and callbacks, itself a tween. Tweens placed in it are played by
/// it alone, at their times; callbacks fire once per loop on the update at which the
/// sequence's time reaches or passes theirs, in time order, and see the tweens of their
/// own sequence as they are at that time. The content is fixed once the sequence first
/// updates or is placed in another one. Sequences run on linear time unless given an ease.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> entries = new();
    private readonly List<TimedCallback> callbacks = new();
    private double length;
    private double lastStart;

    /// <summary>Index of the first callback that has not fired in the current loop.</summary>
    private int nextCallback;

    internal Sequence(TweenRunner runner)
        : base(runner)
    {
        ChangeEase(Ease.Linear);
    }

    internal override double LoopDuration => length;

    /// <summary>Number of callbacks, in time order.</summary>
    public int CallbackCount => callbacks.Count;

    /// <summary>The time of a callback on the sequence's timeline, callbacks counted in time order.</summary>
    public float CallbackTime(int index)
    {
        if ((uint)index >= (uint)callbacks.Count) throw new ArgumentOutOfRangeException(nameof(index));
        return (float)callbacks[index].Time;
    }

    /// <summary>Places <paramref name="tween"/> at the current end.</summary>
    public Sequence Append(Tween tween) => Place(length, tween, nameof(tween));

    /// <summary>Places <paramref name="tween"/> at the same time as the tween placed before it.</summary>
    public Sequence Join(Tween tween) => Place(lastStart, tween, nameof(tween));

    /// <summary>Places <paramref name="tween"/> at <paramref name="atTime"/> seconds.</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(CheckTime(atTime, nameof(atTime)), tween, nameof(tween));

    /// <summary>Lengthens the sequence by <paramref name="interval"/> seconds of nothing.</summary>
    public Sequence AppendInterval(float interval)
    {
        CheckTime(interval, nameof(interval));
        ThrowIfLocked();
        length += interval;
        return this;
    }

    /// <summary>Runs <paramref name="callback"/> when the sequence reaches <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => AddCallback(CheckTime(atTime, nameof(atTime)), callback);

    /// <summary>Runs <paramref name="callback"/> at the current end.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(length, callback);

    internal override void RenderSpan(double from, double to, bool forward, bool fireCallbacks)
    {
        double start = EasedTime(from);
        double end = EasedTime(to);
        if (end > start || (end == start && forward)) PlayForward(end, fireCallbacks);
        else PlayBackward(end);
    }

    internal override void Rearm()
    {
        base.Rearm();
        nextCallback = 0;
        foreach (var entry in entries) entry.Tween.Rearm();
    }

    internal override void MarkKilled()
    {
        base.MarkKilled();
        foreach (var entry in entries) entry.Tween.MarkKilled();
    }

    private void PlayForward(double time, bool fireCallbacks)
    {
        int before = jumps;
        while (nextCallback < callbacks.Count && callbacks[nextCallback].Time <= time)
        {
            var callback = callbacks[nextCallback++];
            if (!fireCallbacks) continue;
            // The tweens catch up to the callback's time first, so it sees the timeline as it is then.
            ShowEntriesForward(callback.Time, fireCallbacks: true, before);
            if (killed || jumps != before) return;
            callback.Action();
            if (killed || jumps != before) return;
        }
        ShowEntriesForward(time, fireCallbacks, before);
    }

    /// <summary>Entries in start order; one that has not changed is left alone so a later one on the same value keeps it.</summary>
    private void ShowEntriesForward(double time, bool fireCallbacks, int jumpsBefore)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            double local = time - entry.Start;
            if (local < 0) break;
            var tween = entry.Tween;
            if (tween.killed) continue;
            if (local > entry.Span) local = entry.Span;
            if (tween.started && local == tween.position && (entry.Span > 0 || tween.lastRenderForward)) continue;
            tween.GoTo(local, fireCallbacks);
            if (killed || jumps != jumpsBefore) return;
        }
    }

    /// <summary>Entries in reverse start order, so the earliest one writes its value last.</summary>
    private void PlayBackward(double time)
    {
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            var tween = entry.Tween;
            if (tween.killed || !tween.started) continue;
            double local = Math.Clamp(time - entry.Start, 0.0, entry.Span);
            if (local == tween.position && (entry.Span > 0 || !tween.lastRenderForward)) continue;
            tween.GoTo(local, fireCallbacks: false, rewinding: true);
        }
        while (nextCallback > 0 && callbacks[nextCallback - 1].Time >= time) nextCallback--;
    }

    private double EasedTime(double local)
    {
        if (length <= 0 || Ease == Ease.Linear) return local;
        return Math.Clamp(length * Easing.Evaluate(Ease, (float)(local / length)), 0.0, length);
    }

    private Sequence Place(double start, Tween tween, string paramName)
    {
        ArgumentNullException.ThrowIfNull(tween, paramName);
        ThrowIfLocked();
        if (tween == this) throw new ArgumentException("A sequence cannot contain itself.", paramName);
        if (tween.killed) throw new ArgumentException("The tween has been killed.", paramName);
        if (tween.IsNested) throw new ArgumentException("The tween already belongs to a sequence.", paramName);
        if (tween.IsLocked) throw new ArgumentException("The tween has already started playing on its own.", paramName);
        double span = tween.TotalSpan;
        if (double.IsInfinity(span)) throw new ArgumentException("A tween that loops without end cannot be placed in a sequence.", paramName);

        tween.AttachTo(this);
        // Keep start order, later placements after earlier ones at the same time.
        int index = entries.Count;
        while (index > 0 && entries[index - 1].Start > start) index--;
        entries.Insert(index, new Entry(tween, start, span));
        lastStart = start;
        length = Math.Max(length, start + span);
        return this;
    }

    private Sequence AddCallback(double time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfLocked();
        int index = callbacks.Count;
        while (index > 0 && callbacks[index - 1].Time > time) index--;
        callbacks.Insert(index, new TimedCallback(time, callback));
        length = Math.Max(length, time);
        return this;
    }

    private static double CheckTime(float seconds, string paramName)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds)) throw new ArgumentOutOfRangeException(paramName, seconds, "Times are 0 or more seconds.");
        return seconds;
    }

    private void ThrowIfLocked()
    {
        if (IsLocked) throw new InvalidOperationException("A sequence cannot change once it has started or joined another sequence.");
    }

    private readonly record struct Entry(Tween Tween, double Start, double Span);

    private readonly record struct TimedCallback(double Time, Action Action);
}
