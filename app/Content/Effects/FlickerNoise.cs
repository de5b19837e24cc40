namespace Pellan.App.Content;

/// <summary>
/// Smooth random levels for flickering lights, from a hash of time and a seed: nothing is drawn
/// from the game's random source, so a flicker never changes how a game plays out.
/// </summary>
internal static class FlickerNoise
{
    /// <summary>A level in [0, 1] at <paramref name="position"/> (one new random value per unit), eased between neighbours.</summary>
    public static float At(float position, uint seed)
    {
        float floor = MathF.Floor(position);
        float t = position - floor;
        uint step = (uint)(int)floor;
        float from = Hash01(step, seed);
        float to = Hash01(step + 1, seed);
        return from + (to - from) * t * t * (3f - 2f * t);
    }

    private static float Hash01(uint step, uint seed)
    {
        uint x = step * 0x9E3779B9u ^ seed * 0x85EBCA6Bu;
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return (x >> 8) / 16777215f;
    }
}
