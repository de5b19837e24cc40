namespace Platform;

/// <summary>
/// Holds every live tween and sequence and advances them once per frame on two clocks:
/// scaled game time and real time, in the order they were made or last replayed. Tweens made
/// during an update start on the next one. An update allocates nothing.
/// </summary>
public sealed class TweenRunner : ITweenModule
{
    private readonly List<Entry> tweens = new();

    /// <summary>Seconds of scaled game time this runner has been advanced by.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time this runner has been advanced by.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Tweens and sequences the runner drives (not those inside sequences), killed ones excluded.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var entry in tweens)
            {
                if (entry.IsCurrent) count++;
            }
            return count;
        }
    }

    /// <summary>Makes room for <paramref name="capacity"/> tweens so that making them does not grow the list.</summary>
    public void Reserve(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        tweens.EnsureCapacity(capacity);
    }

    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        if (!(deltaTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "Frame time must be 0 or more.");
        if (!(unscaledDeltaTime >= 0f)) throw new ArgumentOutOfRangeException(nameof(unscaledDeltaTime), unscaledDeltaTime, "Frame time must be 0 or more.");
        Time += deltaTime;
        UnscaledTime += unscaledDeltaTime;

        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = tweens[i];
            if (!entry.IsCurrent) continue;
            var tween = entry.Tween;
            try
            {
                tween.Advance();
            }
            catch (Exception e)
            {
                tween.MarkKilled();
                Log.Error("A tween failed and was killed: " + e);
            }
        }
        RemoveFinished();
    }

    /// <summary>Kills every tween and sequence whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        int killed = 0;
        // Completion callbacks may make new tweens; those are not the ones asked for.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = tweens[i];
            if (!entry.IsCurrent || !ReferenceEquals(entry.Tween.Target, target)) continue;
            entry.Tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Jumps every tween and sequence whose target is <paramref name="target"/> to its end; returns how many.</summary>
    public int Complete(object target, bool withCallbacks = true)
    {
        ArgumentNullException.ThrowIfNull(target);
        int completed = 0;
        // Callbacks may make new tweens; those are not the ones asked for.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = tweens[i];
            if (!entry.IsCurrent || !ReferenceEquals(entry.Tween.Target, target) || !entry.Tween.IsActive) continue;
            entry.Tween.Complete(withCallbacks);
            completed++;
        }
        return completed;
    }

    /// <summary>Whether a live tween or sequence has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var entry in tweens)
        {
            if (entry.IsCurrent && ReferenceEquals(entry.Tween.Target, target)) return true;
        }
        return false;
    }

    /// <summary>Kills every tween without completing it.</summary>
    public void KillAll()
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (tweens[i].IsCurrent) tweens[i].Tween.Kill();
        }
    }

    public void Clear()
    {
        foreach (var entry in tweens) entry.Tween.MarkKilled();
        tweens.Clear();
    }

    internal double ClockOf(bool unscaled) => unscaled ? UnscaledTime : Time;

    /// <summary>Puts the tween last in the order, for its current play.</summary>
    internal void Add(Tween tween) => tweens.Add(new Entry(tween, tween.run));

    /// <summary>Drops killed tweens, those handed to sequences and the places of earlier plays, keeping the order of the rest.</summary>
    private void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var entry = tweens[read];
            if (!entry.IsCurrent) continue;
            tweens[write++] = entry;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }

    /// <summary>A place in the order: one play of a tween, driven by the runner while it lives on its own.</summary>
    private readonly record struct Entry(Tween Tween, int Run)
    {
        public bool IsCurrent => !Tween.killed && !Tween.IsNested && Tween.run == Run;
    }
}
