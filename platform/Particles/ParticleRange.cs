namespace Platform;

/// <summary>A start value of a particle: a constant, or a uniform random value between two bounds.</summary>
public readonly struct ParticleRange
{
    public ParticleRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    public float Min { get; }

    public float Max { get; }

    public static ParticleRange Constant(float value) => new(value, value);

    public static ParticleRange Between(float min, float max) => new(min, max);

    public static implicit operator ParticleRange(float value) => Constant(value);

    /// <summary>The value for a new particle; a constant draws nothing from the random source.</summary>
    internal float Draw() => Min == Max ? Min : Rand.Range(Min, Max);
}
