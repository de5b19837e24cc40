using Platform;

namespace Pellan.App.Tests.Content;

/// <summary>
/// How a colour looks to people with one kind of cone missing (Machado, Oliveira and Fernandes
/// 2009, full severity, applied to linear sRGB), and CIE L*a*b* to measure how far apart two
/// colours look.
/// </summary>
public static class SightSimulation
{
    public enum Sight { Typical, RedWeak, GreenWeak, BlueWeak }

    private static readonly Dictionary<Sight, float[,]> Matrices = new()
    {
        [Sight.RedWeak] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        [Sight.GreenWeak] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        [Sight.BlueWeak] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
    };

    /// <summary>CIE L*a*b* of an sRGB colour as <paramref name="sight"/> sees it.</summary>
    public static (float L, float A, float B) Lab(Color color, Sight sight)
    {
        float r = Linear(color.r), g = Linear(color.g), b = Linear(color.b);
        if (Matrices.TryGetValue(sight, out var m))
        {
            (r, g, b) = (Clamp(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b), Clamp(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b),
                Clamp(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b));
        }
        float x = 0.4124f * r + 0.3576f * g + 0.1805f * b;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = 0.0193f * r + 0.1192f * g + 0.9505f * b;
        float fx = F(x / 0.95047f), fy = F(y), fz = F(z / 1.08883f);
        return (116f * fy - 16f, 500f * (fx - fy), 200f * (fy - fz));
    }

    /// <summary>How far apart two colours look to <paramref name="sight"/> (CIE76 ΔE: about 2.3 is just noticeable).</summary>
    public static float Difference(Color first, Color second, Sight sight)
    {
        var (l1, a1, b1) = Lab(first, sight);
        var (l2, a2, b2) = Lab(second, sight);
        return MathF.Sqrt((l1 - l2) * (l1 - l2) + (a1 - a2) * (a1 - a2) + (b1 - b2) * (b1 - b2));
    }

    /// <summary>The hue angle of a colour to typical sight, in degrees.</summary>
    public static float Hue(Color color)
    {
        var (_, a, b) = Lab(color, Sight.Typical);
        return MathF.Atan2(b, a) * 180f / MathF.PI;
    }

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    private static float Clamp(float c) => Math.Clamp(c, 0f, 1f);

    private static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
}
