using Platform;

namespace Pellan.App.Content;

/// <summary>
/// The colour of every value step, 2 (step 0) to 2^31 (step 30). Neighbouring steps differ in
/// hue, so a ball never looks like the ball it merges into; the common values up to 4096 take
/// the brightest colours.
/// </summary>
internal static class BallPalette
{
    public static readonly Color[] Steps =
    [
        new(0.99f, 0.82f, 0.25f), // 2 yellow
        new(1.00f, 0.52f, 0.20f), // 4 orange
        new(0.95f, 0.32f, 0.35f), // 8 coral
        new(0.92f, 0.45f, 0.78f), // 16 pink
        new(0.65f, 0.45f, 0.95f), // 32 violet
        new(0.36f, 0.50f, 0.97f), // 64 blue
        new(0.24f, 0.74f, 0.96f), // 128 sky
        new(0.18f, 0.78f, 0.66f), // 256 teal
        new(0.42f, 0.82f, 0.40f), // 512 green
        new(0.72f, 0.85f, 0.28f), // 1024 lime
        new(0.96f, 0.66f, 0.16f), // 2048 amber
        new(0.86f, 0.28f, 0.34f), // 4096 crimson
        new(0.84f, 0.30f, 0.72f), // 8192 magenta
        new(0.46f, 0.36f, 0.88f), // 16K indigo
        new(0.16f, 0.46f, 0.80f), // 32K cobalt
        new(0.14f, 0.80f, 0.90f), // 65K cyan
        new(0.14f, 0.66f, 0.46f), // 131K emerald
        new(0.56f, 0.68f, 0.20f), // 262K olive
        new(0.90f, 0.76f, 0.12f), // 524K gold
        new(1.00f, 0.46f, 0.10f), // 1M tangerine
        new(0.76f, 0.14f, 0.30f), // 2M ruby
        new(0.62f, 0.24f, 0.62f), // 4M plum
        new(0.22f, 0.26f, 0.64f), // 8M navy
        new(0.36f, 0.52f, 0.70f), // 16M steel
        new(0.10f, 0.48f, 0.40f), // 33M pine
        new(0.36f, 0.56f, 0.22f), // 67M moss
        new(0.70f, 0.48f, 0.22f), // 134M bronze
        new(0.96f, 0.56f, 0.66f), // 268M rose
        new(0.70f, 0.62f, 0.96f), // 536M lavender
        new(0.50f, 0.90f, 0.74f), // 1B mint
        new(0.64f, 0.66f, 0.74f), // 2B silver
    ];

    /// <summary>The rim the fresnel term paints around a ball: its colour, much lighter, mostly opaque.</summary>
    public static Color RimOf(Color color) => Color.Lerp(color, Color.White, 0.65f).WithAlpha(0.85f);

    /// <summary>The dark edge around the figures, so white figures read on light balls too.</summary>
    public static Color OutlineOf(Color color) => Color.Lerp(color, Color.Black, 0.45f);

    /// <summary>A colour from hue (0 to 1 around the wheel), saturation and value.</summary>
    public static Color FromHsv(float hue, float saturation, float value)
    {
        float h = (hue - MathF.Floor(hue)) * 6f;
        int sector = (int)h % 6;
        float f = h - MathF.Floor(h);
        float p = value * (1f - saturation);
        float q = value * (1f - saturation * f);
        float t = value * (1f - saturation * (1f - f));
        return sector switch
        {
            0 => new Color(value, t, p),
            1 => new Color(q, value, p),
            2 => new Color(p, value, t),
            3 => new Color(p, q, value),
            4 => new Color(t, p, value),
            _ => new Color(value, p, q),
        };
    }
}
