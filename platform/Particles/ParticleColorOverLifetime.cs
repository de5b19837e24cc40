namespace Platform;

/// <summary>
/// A colour multiplied into each particle's start colour as it ages: none (the default), a
/// single colour, or a two-key gradient from birth to death.
/// </summary>
public readonly struct ParticleColorOverLifetime
{
    private ParticleColorOverLifetime(Color start, Color end)
    {
        Enabled = true;
        Start = start;
        End = end;
    }

    public bool Enabled { get; }

    public Color Start { get; }

    public Color End { get; }

    public static ParticleColorOverLifetime None => default;

    public static ParticleColorOverLifetime Constant(Color color) => new(color, color);

    public static ParticleColorOverLifetime Gradient(Color start, Color end) => new(start, end);

    /// <summary>The multiplier at a normalised age in [0, 1].</summary>
    public Color Evaluate(float normalizedAge) => Enabled ? Color.Lerp(Start, End, normalizedAge) : Color.White;
}
