namespace Platform;

/// <summary>
/// Holds every live tween and sequence and advances them once per frame on two clocks:
/// scaled game time and real time. Tweens made during an update start on the next one.
/// An update allocates nothing.
/// </summary>
public sealed class TweenRunner : ITweenModule
{
    private readonly List<Tween> tweens = new();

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
            foreach (var tween in tweens)
            {
                if (IsDriven(tween)) count++;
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
            var tween = tweens[i];
            if (!IsDriven(tween)) continue;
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
            var tween = tweens[i];
            if (!IsDriven(tween) || !ReferenceEquals(tween.Target, target)) continue;
            tween.Kill(complete);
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
            var tween = tweens[i];
            if (!IsDriven(tween) || !ReferenceEquals(tween.Target, target) || !tween.IsActive) continue;
            tween.Complete(withCallbacks);
            completed++;
        }
        return completed;
    }

    /// <summary>Whether a live tween or sequence has <paramref name="target"/> as its target.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var tween in tweens)
        {
            if (IsDriven(tween) && ReferenceEquals(tween.Target, target)) return true;
        }
        return false;
    }

    /// <summary>Kills every tween without completing it.</summary>
    public void KillAll()
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (IsDriven(tweens[i])) tweens[i].Kill();
        }
    }

    public void Clear()
    {
        foreach (var tween in tweens) tween.MarkKilled();
        tweens.Clear();
    }

    internal double ClockOf(bool unscaled) => unscaled ? UnscaledTime : Time;

    internal void Add(Tween tween) => tweens.Add(tween);

    private static bool IsDriven(Tween tween) => !tween.killed && !tween.IsNested;

    /// <summary>Drops killed tweens and those handed to sequences, keeping the order of the rest.</summary>
    private void RemoveFinished()
    {
        int write = 0;
        for (int read = 0; read < tweens.Count; read++)
        {
            var tween = tweens[read];
            if (!IsDriven(tween)) continue;
            tweens[write++] = tween;
        }
        if (write < tweens.Count) tweens.RemoveRange(write, tweens.Count - write);
    }
}
