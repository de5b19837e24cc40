using System.Numerics;

namespace Platform;

/// <summary>
/// Kicks a value towards <see cref="Punch"/> and lets it swing back in a damped oscillation
/// that ends exactly on the start value.
/// </summary>
public sealed class PunchTween<T> : PropertyTween<T> where T : struct
{
    private readonly Func<T, Vector3, T> applyOffset;

    internal PunchTween(TweenRunner runner, Func<T> getter, Action<T> setter, Vector3 punch, float duration, int vibrato, float elasticity,
        Func<T, Vector3, T> applyOffset)
        : base(runner, getter, setter, duration)
    {
        Punch = punch;
        Vibrato = vibrato;
        Elasticity = elasticity;
        this.applyOffset = applyOffset;
    }

    /// <summary>The offset of the first swing.</summary>
    public Vector3 Punch { get; }

    /// <summary>Number of swings over the duration.</summary>
    public int Vibrato { get; }

    /// <summary>How far a swing goes back past the start: 0 not at all, 1 as far as the punch.</summary>
    public float Elasticity { get; }

    private protected override T Evaluate(T start, float eased)
    {
        if (eased <= 0f || eased >= 1f) return start;
        float swing = MathF.Sin(eased * Vibrato * 2f * MathF.PI);
        if (swing < 0f) swing *= Elasticity;
        return applyOffset(start, Punch * (swing * (1f - eased)));
    }
}
