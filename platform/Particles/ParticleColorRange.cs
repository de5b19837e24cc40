namespace Platform;

/// <summary>The start colour of a particle: a constant, or a random blend between two colours.</summary>
public readonly struct ParticleColorRange
{
    public ParticleColorRange(Color min, Color max)
    {
        Min = min;
        Max = max;
    }

    public Color Min { get; }

    public Color Max { get; }

    public static ParticleColorRange Constant(Color color) => new(color, color);

    public static ParticleColorRange Between(Color min, Color max) => new(min, max);

    public static implicit operator ParticleColorRange(Color color) => Constant(color);

    internal Color Draw() => Min == Max ? Min : Color.LerpUnclamped(Min, Max, Rand.Value);
}
