namespace Platform;

/// <summary>Blends a value from its start to an end value along the easing curve.</summary>
public sealed class ValueTween<T> : PropertyTween<T> where T : struct
{
    private readonly Func<T, T, float, T> blend;

    internal ValueTween(TweenRunner runner, Func<T>? getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> blend)
        : base(runner, getter, setter, duration)
    {
        EndValue = endValue;
        this.blend = blend;
    }

    public T EndValue { get; }

    /// <summary>Starts from <paramref name="value"/> instead of reading the current value at the first update.</summary>
    public ValueTween<T> From(T value)
    {
        SetStartValue(value);
        return this;
    }

    private protected override T Evaluate(T start, float eased)
    {
        if (eased == 0f) return start;
        if (eased == 1f) return EndValue;
        return blend(start, EndValue, eased);
    }
}
