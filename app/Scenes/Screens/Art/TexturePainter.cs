using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// Paints shapes given by signed distances into an RGBA picture, with smooth edges and
/// source-over blending, then hands it over as a <see cref="Texture2D"/>. Coordinates are
/// pixels from the top-left corner, y down.
/// </summary>
internal sealed class TexturePainter
{
    private readonly Vector4[] pixels;

    public TexturePainter(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>Paints the inside of <paramref name="sdf"/>; <paramref name="feather"/> pixels of soft edge (1 is a crisp edge).</summary>
    public void Fill(Func<Vector2, float> sdf, Func<Vector2, Color> color, float feather = 1f)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - sdf(p) / feather, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = color(p);
                Blend(ref pixels[y * Width + x], c, c.a * coverage);
            }
        }
    }

    public void Fill(Func<Vector2, float> sdf, Color color, float feather = 1f) => Fill(sdf, _ => color, feather);

    /// <summary>A colour that runs from <paramref name="top"/> at y = <paramref name="y0"/> to <paramref name="bottom"/> at y = <paramref name="y1"/>.</summary>
    public static Func<Vector2, Color> Vertical(Color top, Color bottom, float y0, float y1) =>
        p => Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(y1 - y0, 1f));

    /// <summary>A colour that runs from <paramref name="inner"/> at <paramref name="center"/> to <paramref name="outer"/> at <paramref name="radius"/>.</summary>
    public static Func<Vector2, Color> Radial(Color inner, Color outer, Vector2 center, float radius) =>
        p => Color.Lerp(inner, outer, Vector2.Distance(p, center) / MathF.Max(radius, 1f));

    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            bytes[i * 4] = ToByte(p.X);
            bytes[i * 4 + 1] = ToByte(p.Y);
            bytes[i * 4 + 2] = ToByte(p.Z);
            bytes[i * 4 + 3] = ToByte(p.W);
        }
        return new Texture2D(name, Width, Height, bytes);
    }

    private static void Blend(ref Vector4 dst, Color src, float alpha)
    {
        float outAlpha = alpha + dst.W * (1f - alpha);
        if (outAlpha <= 0f) return;
        var rgb = (new Vector3(src.r, src.g, src.b) * alpha + new Vector3(dst.X, dst.Y, dst.Z) * dst.W * (1f - alpha)) / outAlpha;
        dst = new Vector4(rgb, outAlpha);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
