using Platform;
using Platform.Raylib;

namespace RenderDemo;

/// <summary>
/// Paints the picture wrapped around a ball: its colour all over and its value in big white
/// figures with a dark outline, once on the front (the texture's centre) and once on the back.
/// </summary>
internal sealed class BallPainter
{
    private const int Width = 512;
    private const int Height = 256;
    private const float FigureHeight = 132f;
    private const int WidestFigures = 180;
    private const int OutlineRadius = 7;

    private readonly TextRasterizer text;
    private readonly Dictionary<long, Texture2D> painted = new();

    public BallPainter(TextRasterizer text) => this.text = text;

    /// <summary>How a value is written on a ball: 2 to 512 as they are, then 1K, 2K, ... and 1M, 2M, ...</summary>
    public static string Label(long value) => value switch
    {
        >= 1L << 20 => $"{value >> 20}M",
        >= 1L << 10 => $"{value >> 10}K",
        _ => value.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };

    public Texture2D Paint(long value, Color color)
    {
        if (painted.TryGetValue(value, out var done)) return done;
        var label = Label(value);
        var figures = text.Render(label, FigureHeight);
        if (figures.Width > WidestFigures) figures = text.Render(label, FigureHeight * WidestFigures / figures.Width);
        var ink = Alpha(figures);
        var outline = Dilate(ink, figures.Width, figures.Height, OutlineRadius, out int outlineWidth, out int outlineHeight);

        var ball = new Texture2D($"Ball {label}", Width, Height);
        var outlineColor = Color.Lerp(color, Color.Black, 0.45f);
        for (int y = 0; y < Height; y++)
        {
            // A touch lighter towards the top, so the ball does not look flat where the light misses it.
            var row = Color.Lerp(color, Color.White, 0.12f * (1f - (float)y / Height));
            for (int x = 0; x < Width; x++) ball.SetPixel(x, y, row);
        }
        foreach (int centre in new[] { Width / 2, 0 })
        {
            Stamp(ball, outline, outlineWidth, outlineHeight, centre, outlineColor);
            Stamp(ball, ink, figures.Width, figures.Height, centre, Color.White);
        }
        ball.MarkChanged();
        painted[value] = ball;
        return ball;
    }

    private static float[] Alpha(Texture2D picture)
    {
        var alpha = new float[picture.Width * picture.Height];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = picture.Pixels[i * 4 + 3] / 255f;
        return alpha;
    }

    /// <summary>The mask grown by <paramref name="radius"/> pixels on every side (a square max filter, in two passes).</summary>
    private static float[] Dilate(float[] mask, int width, int height, int radius, out int grownWidth, out int grownHeight)
    {
        grownWidth = width + radius * 2;
        grownHeight = height + radius * 2;
        var across = new float[grownWidth * height];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < grownWidth; x++)
            {
                float best = 0f;
                for (int sx = Math.Max(0, x - radius * 2); sx <= Math.Min(width - 1, x); sx++) best = MathF.Max(best, mask[y * width + sx]);
                across[y * grownWidth + x] = best;
            }
        }
        var grown = new float[grownWidth * grownHeight];
        for (int y = 0; y < grownHeight; y++)
        {
            for (int x = 0; x < grownWidth; x++)
            {
                float best = 0f;
                for (int sy = Math.Max(0, y - radius * 2); sy <= Math.Min(height - 1, y); sy++) best = MathF.Max(best, across[sy * grownWidth + x]);
                grown[y * grownWidth + x] = best;
            }
        }
        return grown;
    }

    /// <summary>Blends a colour through a mask centred at (<paramref name="centreX"/>, middle row), wrapping around in x.</summary>
    private static void Stamp(Texture2D ball, float[] mask, int width, int height, int centreX, Color color)
    {
        int left = centreX - width / 2;
        int top = Height / 2 - height / 2;
        for (int y = 0; y < height; y++)
        {
            int py = top + y;
            if (py < 0 || py >= Height) continue;
            for (int x = 0; x < width; x++)
            {
                float a = mask[y * width + x];
                if (a <= 0f) continue;
                int px = ((left + x) % Width + Width) % Width;
                ball.SetPixel(px, py, Color.Lerp(ball.GetPixel(px, py), color, a));
            }
        }
    }
}
