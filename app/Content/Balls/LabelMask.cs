using Platform;

namespace Pellan.App.Content;

/// <summary>
/// The coverage of a rasterised label, cut to the ink's own extent, with a grown copy for its
/// outline; both are read with bilinear filtering in the label's pixel coordinates.
/// </summary>
internal sealed class LabelMask
{
    private readonly float[] ink;
    private readonly float[] outline;

    private LabelMask(float[] ink, float[] outline, int width, int height, int inkWidth, int inkHeight)
    {
        this.ink = ink;
        this.outline = outline;
        Width = width;
        Height = height;
        InkWidth = inkWidth;
        InkHeight = inkHeight;
    }

    /// <summary>Size of the mask with the outline's margin around the ink.</summary>
    public int Width { get; }

    public int Height { get; }

    /// <summary>Size of the ink alone.</summary>
    public int InkWidth { get; }

    public int InkHeight { get; }

    /// <summary>The label's ink (its alpha), trimmed, with an outline <paramref name="outlineRadius"/> pixels wide.</summary>
    public static LabelMask Of(Texture2D label, int outlineRadius)
    {
        ArgumentNullException.ThrowIfNull(label);
        FindInk(label, out int left, out int top, out int right, out int bottom);
        int inkWidth = right - left + 1, inkHeight = bottom - top + 1;
        int width = inkWidth + 2 * outlineRadius, height = inkHeight + 2 * outlineRadius;
        var ink = new float[width * height];
        for (int y = 0; y < inkHeight; y++)
        {
            for (int x = 0; x < inkWidth; x++)
            {
                ink[(y + outlineRadius) * width + x + outlineRadius] = label.Pixels[((top + y) * label.Width + left + x) * 4 + 3] / 255f;
            }
        }
        return new LabelMask(ink, Grow(ink, width, height, outlineRadius), width, height, inkWidth, inkHeight);
    }

    public float SampleInk(float x, float y) => Sample(ink, x, y);

    public float SampleOutline(float x, float y) => Sample(outline, x, y);

    private float Sample(float[] mask, float x, float y)
    {
        x -= 0.5f;
        y -= 0.5f;
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float top = float.Lerp(At(mask, x0, y0), At(mask, x0 + 1, y0), fx);
        float bottom = float.Lerp(At(mask, x0, y0 + 1), At(mask, x0 + 1, y0 + 1), fx);
        return float.Lerp(top, bottom, fy);
    }

    private float At(float[] mask, int x, int y) =>
        (uint)x < (uint)Width && (uint)y < (uint)Height ? mask[y * Width + x] : 0f;

    /// <summary>The bounding box of every pixel with any ink; the whole picture when it has none.</summary>
    private static void FindInk(Texture2D label, out int left, out int top, out int right, out int bottom)
    {
        left = label.Width;
        top = label.Height;
        right = bottom = -1;
        for (int y = 0; y < label.Height; y++)
        {
            for (int x = 0; x < label.Width; x++)
            {
                if (label.Pixels[(y * label.Width + x) * 4 + 3] == 0) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        if (right >= 0) return;
        left = top = 0;
        right = label.Width - 1;
        bottom = label.Height - 1;
    }

    /// <summary>The mask grown by <paramref name="radius"/> pixels on every side: a square max filter, in two passes.</summary>
    private static float[] Grow(float[] mask, int width, int height, int radius)
    {
        var across = new float[mask.Length];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float best = 0f;
                for (int sx = Math.Max(0, x - radius); sx <= Math.Min(width - 1, x + radius); sx++) best = MathF.Max(best, mask[y * width + sx]);
                across[y * width + x] = best;
            }
        }
        var grown = new float[mask.Length];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                float best = 0f;
                for (int sy = Math.Max(0, y - radius); sy <= Math.Min(height - 1, y + radius); sy++) best = MathF.Max(best, across[sy * width + x]);
                grown[y * width + x] = best;
            }
        }
        return grown;
    }
}
