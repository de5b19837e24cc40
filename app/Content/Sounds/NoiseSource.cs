using Platform;

namespace Pellan.App.Content;

/// <summary>White noise from a fixed seed, so every run renders the very same samples.</summary>
internal sealed class NoiseSource(ulong seed)
{
    private readonly RandomSource random = new(seed);

    /// <summary>The next sample, uniform in [-1, 1].</summary>
    public float Next() => random.Value * 2f - 1f;

    /// <summary>A uniform value in [<paramref name="min"/>, <paramref name="max"/>], for scattering events.</summary>
    public float Range(float min, float max) => random.Range(min, max);
}
