namespace Platform;

/// <summary>
/// A tween that writes one value through a setter. The start value is read through the
/// getter when the tween first updates past its delay, unless it was given beforehand.
/// </summary>
public abstract class PropertyTween<T> : Tween where T : struct
{
    private readonly Func<T>? getter;
    private readonly Action<T> setter;
    private readonly double duration;
    private T startValue;
    private bool hasStartValue;
    private bool startValueGiven;

    private protected PropertyTween(TweenRunner runner, Func<T>? getter, Action<T> setter, float duration)
        : base(runner)
    {
        this.getter = getter;
        this.setter = setter;
        this.duration = duration;
    }

    /// <summary>The value the tween starts from; known once it has started or was given.</summary>
    public T StartValue => startValue;

    internal override double LoopDuration => duration;

    private protected void SetStartValue(T value)
    {
        if (started) throw new InvalidOperationException("The start value is fixed once the tween has started.");
        startValue = value;
        hasStartValue = true;
        startValueGiven = true;
    }

    internal override void Rearm()
    {
        base.Rearm();
        if (!startValueGiven) hasStartValue = false;
    }

    /// <summary>The value at eased progress <paramref name="eased"/> (exactly the ends at 0 and 1).</summary>
    private protected abstract T Evaluate(T start, float eased);

    internal sealed override void RenderSpan(double from, double to, bool forward, bool fireCallbacks)
    {
        if (!hasStartValue)
        {
            if (!forward || getter is null) return;
            startValue = getter();
            hasStartValue = true;
        }
        float progress = duration > 0 ? (float)(to / duration) : (forward ? 1f : 0f);
        setter(Evaluate(startValue, Easing.Evaluate(Ease, progress)));
    }
}
