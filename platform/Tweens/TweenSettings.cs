namespace Platform;

/// <summary>Chained settings of tweens and sequences; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ChangeEase(ease);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> times, each loop from the start; -1 loops without end. Set before the first update.</summary>
    public static T SetLoops<T>(this T tween, int count) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ChangeLoops(count);
        return tween;
    }

    /// <summary>Waits <paramref name="seconds"/> before playing. Set before the first update.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ChangeDelay(seconds);
        return tween;
    }

    /// <summary>Runs on real time (true), which goes on while the game is paused, or on scaled game time (false, the default).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ChangeUnscaled(unscaled);
        return tween;
    }

    /// <summary>Whether completing kills the tween (the default); with false it stays to be restarted or rewound.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ChangeAutoKill(autoKill);
        return tween;
    }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ChangeTarget(target);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> when the tween completes (replacing any earlier one); never after a plain kill.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ChangeOnComplete(action);
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> after every render of the tween (replacing any earlier one).</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.ChangeOnUpdate(action);
        return tween;
    }
}
