using System.Numerics;
using Platform;

namespace RenderDemo;

/// <summary>
/// Pictures for the demo's buttons, painted at start-up: a bomb, a lightning bolt, a magnet, a
/// ring for the radial meter and a gradient for the frenzy gauge. Each pixel is the average of 4 x 4 samples of the shape, so
/// the edges come out smooth. Shapes are in a unit square, y up.
/// </summary>
internal static class DemoIcons
{
    private const int Samples = 4;

    private static readonly Vector2[] Bolt =
    {
        new(0.58f, 0.96f), new(0.2f, 0.46f), new(0.46f, 0.46f), new(0.36f, 0.04f), new(0.8f, 0.58f), new(0.53f, 0.58f),
    };

    public static Texture2D Bomb(int size = 128) => Paint("Bomb", size, p =>
    {
        if (Inside(p, new Vector2(0.66f, 0.82f), 0.09f)) return new Color(1f, 0.78f, 0.2f);
        if (Segment(p, new Vector2(0.5f, 0.6f), new Vector2(0.62f, 0.77f), 0.045f)) return new Color(0.55f, 0.4f, 0.3f);
        if (Inside(p, new Vector2(0.36f, 0.48f), 0.08f)) return new Color(0.55f, 0.57f, 0.7f);
        return Inside(p, new Vector2(0.44f, 0.4f), 0.34f) ? new Color(0.16f, 0.17f, 0.26f) : null;
    });

    public static Texture2D Lightning(int size = 128) => Paint("Lightning", size, p =>
        InPolygon(p, Bolt) ? new Color(1f, 0.86f, 0.22f) : null);

    public static Texture2D Magnet(int size = 128) => Paint("Magnet", size, p =>
    {
        var centre = new Vector2(0.5f, 0.48f);
        float distance = Vector2.Distance(p, centre);
        bool arch = p.Y <= centre.Y && distance is >= 0.16f and <= 0.36f;
        bool legs = p.Y > centre.Y && p.Y <= 0.9f && (p.X is >= 0.14f and <= 0.34f || p.X is >= 0.66f and <= 0.86f);
        if (!arch && !legs) return null;
        return p.Y > 0.74f ? new Color(0.9f, 0.92f, 0.96f) : new Color(0.92f, 0.24f, 0.3f);
    });

    /// <summary>A white ring (a quarter of the radius thick), tinted by the image colour.</summary>
    public static Texture2D Ring(int size = 256) => Paint("Ring", size, p =>
        Vector2.Distance(p, new Vector2(0.5f)) is >= 0.37f and <= 0.5f ? Color.White : null);

    /// <summary>Red at the bottom to yellow at the top: a partial vertical fill must show only its lower part.</summary>
    public static Texture2D Heat(int height = 128) => Paint("Heat", height, p =>
        Color.Lerp(new Color(0.95f, 0.2f, 0.3f), new Color(1f, 0.92f, 0.3f), p.Y));

    private static Texture2D Paint(string name, int size, Func<Vector2, Color?> shape)
    {
        var texture = new Texture2D(name, size, size) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        // Rows run from the top in the texture, y up in the shape.
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, 1f - (y + (sy + 0.5f) / Samples) / size);
                        if (shape(p) is { } c) sum += new Vector4(c.r, c.g, c.b, 1f);
                    }
                }
                float coverage = sum.W / (Samples * Samples);
                var colour = sum.W > 0f ? new Color(sum.X / sum.W, sum.Y / sum.W, sum.Z / sum.W, coverage) : Color.Clear;
                texture.SetPixel(x, y, colour);
            }
        }
        texture.MarkChanged();
        return texture;
    }

    private static bool Inside(Vector2 p, Vector2 centre, float radius) => Vector2.DistanceSquared(p, centre) <= radius * radius;

    private static bool Segment(Vector2 p, Vector2 a, Vector2 b, float halfWidth)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) <= halfWidth;
    }

    /// <summary>Even-odd rule: a ray to the right crosses the outline an odd number of times from inside.</summary>
    private static bool InPolygon(Vector2 p, Vector2[] polygon)
    {
        bool inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }
}
