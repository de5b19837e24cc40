using Platform;

namespace Pellan.App.Content;

/// <summary>
/// The colour of every value step, 2 (step 0) to 2^31 (step 30), in two palettes. In the
/// standard one neighbouring steps differ in hue and take turns at light and deep, so a ball never
/// looks like the ball it merges into. The colour-blind one cycles through eight colours that
/// stay apart under red-, green- and blue-weak sight (the figures on every ball tell the rest).
/// </summary>
internal static class BallPalette
{
    public static readonly Color[] Standard =
    [
        new(0.99f, 0.85f, 0.25f), // 2 yellow
        new(0.98f, 0.50f, 0.12f), // 4 orange
        new(0.90f, 0.20f, 0.28f), // 8 red
        new(1.00f, 0.56f, 0.78f), // 16 pink
        new(0.50f, 0.30f, 0.88f), // 32 violet
        new(0.30f, 0.74f, 1.00f), // 64 sky
        new(0.14f, 0.34f, 0.82f), // 128 blue
        new(0.36f, 0.88f, 0.68f), // 256 mint
        new(0.42f, 0.58f, 0.06f), // 512 olive
        new(0.98f, 0.72f, 0.86f), // 1024 candy
        new(0.86f, 0.48f, 0.06f), // 2048 amber
        new(0.72f, 0.10f, 0.30f), // 4096 crimson
        new(0.82f, 0.62f, 1.00f), // 8192 lilac
        new(0.08f, 0.42f, 0.22f), // 16K fir
        new(0.30f, 0.86f, 0.92f), // 32K aqua
        new(0.26f, 0.18f, 0.62f), // 65K indigo
        new(1.00f, 0.78f, 0.12f), // 131K gold
        new(0.62f, 0.34f, 0.16f), // 262K brown
        new(1.00f, 0.50f, 0.46f), // 524K coral
        new(0.48f, 0.14f, 0.48f), // 1M plum
        new(1.00f, 0.74f, 0.56f), // 2M peach
        new(0.14f, 0.40f, 0.20f), // 4M forest
        new(0.96f, 0.42f, 0.62f), // 8M rose
        new(0.34f, 0.46f, 0.66f), // 16M steel
        new(0.96f, 0.92f, 0.62f), // 33M cream
        new(0.30f, 0.20f, 0.70f), // 67M ink
        new(0.98f, 0.60f, 0.40f), // 134M salmon
        new(0.40f, 0.54f, 0.16f), // 268M moss
        new(0.72f, 0.86f, 1.00f), // 536M ice
        new(0.52f, 0.10f, 0.16f), // 1B maroon
        new(0.72f, 0.74f, 0.80f), // 2B silver
    ];

    /// <summary>The eight colours of the colour-blind palette, in the order the steps take them.</summary>
    private static readonly Color[] ColorBlindCycle =
    [
        new(0.94f, 0.89f, 0.26f), // yellow
        new(0.00f, 0.45f, 0.70f), // blue
        new(0.22f, 0.22f, 0.25f), // charcoal
        new(0.34f, 0.71f, 0.91f), // sky
        new(0.90f, 0.62f, 0.00f), // orange
        new(0.00f, 0.62f, 0.45f), // bluish green
        new(0.84f, 0.37f, 0.00f), // vermilion
        new(0.80f, 0.47f, 0.65f), // reddish purple
    ];

    public static readonly Color[] ColorBlindSafe = [.. Enumerable.Range(0, Standard.Length).Select(step => ColorBlindCycle[step % ColorBlindCycle.Length])];

    /// <summary>The step colours of <paramref name="kind"/>.</summary>
    public static Color[] Of(BallPaletteKind kind) => kind == BallPaletteKind.ColorBlindSafe ? ColorBlindSafe : Standard;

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
