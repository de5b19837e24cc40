using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// Symbols painted on the special balls instead of figures: filled outlines drawn into the alpha
/// of a picture, smoothed at the edges, which the painter then prints on the faces like a label.
/// </summary>
internal static class BallSymbols
{
    private const int Samples = 4;

    /// <summary>A lightning bolt leaning right, in a box one unit across with y down.</summary>
    private static readonly Vector2[] BoltOutline =
    [
        new(0.60f, 0.00f), new(0.16f, 0.57f), new(0.46f, 0.57f), new(0.33f, 1.00f),
        new(0.86f, 0.39f), new(0.56f, 0.39f), new(0.80f, 0.00f),
    ];

    /// <summary>The bolt <paramref name="height"/> pixels tall.</summary>
    public static Texture2D Bolt(int height) => Fill("Bolt", BoltOutline, height);

    /// <summary>The outline scaled to <paramref name="size"/> pixels, its coverage in the alpha (even-odd rule, 4 × 4 samples a pixel).</summary>
    private static Texture2D Fill(string name, Vector2[] outline, int size)
    {
        var picture = new Texture2D(name, size, size);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int inside = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var point = new Vector2(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples) / size;
                        if (Contains(outline, point)) inside++;
                    }
                }
                picture.SetPixel(x, y, Color.White.WithAlpha(inside / (float)(Samples * Samples)));
            }
        }
        return picture;
    }

    private static bool Contains(Vector2[] outline, Vector2 point)
    {
        bool inside = false;
        for (int i = 0, j = outline.Length - 1; i < outline.Length; j = i++)
        {
            var a = outline[i];
            var b = outline[j];
            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + (point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
        }
        return inside;
    }
}
