using Platform;

namespace Pellan.Tools.Simulate.Picture;

/// <summary>An RGBA picture to draw a chart on: filled boxes and text in the engine's built-in 5 × 7 font, origin at the top left.</summary>
internal sealed class Canvas
{
    public Canvas(int width, int height, Color background)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a size.");
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
        Fill(0, 0, width, height, background);
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    public void Fill(int x, int y, int width, int height, Color color)
    {
        int x0 = Math.Max(0, x), y0 = Math.Max(0, y), x1 = Math.Min(Width, x + width), y1 = Math.Min(Height, y + height);
        for (int py = y0; py < y1; py++)
        {
            for (int px = x0; px < x1; px++) Blend(px, py, color, color.a);
        }
    }

    /// <summary>Text of <paramref name="pixelHeight"/> with its top left at (x, y), or its top centre there when <paramref name="centred"/>.</summary>
    public void Text(int x, int y, string text, float pixelHeight, Color color, bool centred = false)
    {
        if (string.IsNullOrEmpty(text)) return;
        var glyphs = BitmapTextRasterizer.Instance.Render(text, pixelHeight);
        if (centred) x -= glyphs.Width / 2;
        for (int gy = 0; gy < glyphs.Height; gy++)
        {
            for (int gx = 0; gx < glyphs.Width; gx++)
            {
                float coverage = glyphs.Pixels[(gy * glyphs.Width + gx) * 4 + 3] / 255f;
                int px = x + gx, py = y + gy;
                if (coverage > 0f && px >= 0 && py >= 0 && px < Width && py < Height) Blend(px, py, color, coverage * color.a);
            }
        }
    }

    /// <summary>The width <see cref="Text"/> takes for <paramref name="text"/>.</summary>
    public static int TextWidth(string text, float pixelHeight) => string.IsNullOrEmpty(text) ? 0 : BitmapTextRasterizer.Instance.Render(text, pixelHeight).Width;

    private void Blend(int x, int y, Color color, float alpha)
    {
        int i = (y * Width + x) * 4;
        Pixels[i] = Mix(Pixels[i], color.r, alpha);
        Pixels[i + 1] = Mix(Pixels[i + 1], color.g, alpha);
        Pixels[i + 2] = Mix(Pixels[i + 2], color.b, alpha);
        Pixels[i + 3] = 255;
    }

    private static byte Mix(byte under, float over, float alpha) => (byte)Math.Clamp(MathF.Round(under + (over * 255f - under) * alpha), 0f, 255f);
}
