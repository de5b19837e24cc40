using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// Paints the pictures of the balls. A numbered ball wears two: its body, light grey with a
/// brighter band round its middle and two seams along the band, which the ball's colour tints
/// and which rolls with the ball; and its value's decal, big white figures with a dark outline and
/// a soft shadow, which the renderer keeps on the side facing the camera and upright, whatever
/// the ball's turn. The symbol balls print their symbol on six faces like a die, tipped back so
/// that an unturned ball shows its front face to the camera above and behind it. The body uses
/// the sphere mesh's mapping: u = 0.5 faces -z, v = 0 is the top.
/// </summary>
internal sealed class BallPainter
{
    public const int Width = 512;
    public const int Height = 256;

    /// <summary>Size of the shared body picture: its band and seams are soft, so few texels do, and they read faster.</summary>
    public const int BodyWidth = 128;
    public const int BodyHeight = 64;

    /// <summary>Side of a value's decal picture, in pixels; the square spans the ball's diameter.</summary>
    public const int DecalSize = 128;

    /// <summary>Height the figures are drawn at by the rasteriser, in pixels.</summary>
    private const float FigureHeight = 132f;

    private const int OutlineRadius = 7;

    /// <summary>Height of the figures on the decal, as a share of the ball's diameter.</summary>
    private const float DecalFigureHeight = 0.5f;

    /// <summary>Widest the figures may be on the decal, as a share of the diameter; longer labels are drawn smaller.</summary>
    private const float DecalFigureMaxWidth = 0.78f;

    /// <summary>Farthest from the middle any of the outlined figures may reach, as a share of the diameter: inside the ball's visible disc.</summary>
    private const float DecalReach = 0.42f;

    /// <summary>How far the figures' shadow falls below them, as a share of the diameter.</summary>
    private const float DecalShadowDrop = 0.035f;

    private static readonly Color DecalOutline = new(0.10f, 0.10f, 0.16f);

    /// <summary>The body's grey outside the band: the ball's colour, a little deeper.</summary>
    private const float BodyShade = 0.72f;

    /// <summary>Half the height of the band, as a sine of the latitude, and of its soft edge.</summary>
    private const float BandHalfHeight = 0.42f;
    private const float BandEdge = 0.05f;
    private const float SeamShade = 0.55f;

    /// <summary>Height of a symbol on its face, in ball radii (a face spans -1 to 1 before it meets the next).</summary>
    private const float LabelHeight = 0.72f;

    /// <summary>Widest a symbol may be on its face, in ball radii.</summary>
    private const float LabelMaxWidth = 1.25f;

    /// <summary>How far the die is tipped back about x: its front face looks this many degrees above the horizon.</summary>
    public const float FrontElevation = 60f;

    private static readonly Quaternion Untip = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -FrontElevation * MathF.PI / 180f);

    // The six faces of the untipped die: the normal each label sits on, and the label's right and
    // up on it, chosen so that it reads unmirrored when seen from outside (right = up x -normal).
    private static readonly (Vector3 Normal, Vector3 Right, Vector3 Up)[] Faces =
    [
        (-Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitY, -Vector3.UnitX, Vector3.UnitZ),
    ];

    private readonly ITextRasterizer text;

    public BallPainter(ITextRasterizer text) => this.text = text ?? throw new ArgumentNullException(nameof(text));

    /// <summary>The body every numbered ball shares: white band, grey caps and seams, for the ball's colour to tint; painted when first needed.</summary>
    public static Texture2D PaintBody(string name) => PaintEach(name, BodyWidth, BodyHeight, static (direction, _) =>
    {
        float fromBand = MathF.Abs(direction.Y) - BandHalfHeight;
        float band = 1f - Math.Clamp(fromBand / BandEdge + 0.5f, 0f, 1f);
        float shade = float.Lerp(BodyShade, 1f, band);
        // A thin darker seam along each edge of the band, so its tilt shows the roll.
        float seam = 1f - Math.Clamp(MathF.Abs(fromBand) / (BandEdge * 0.6f), 0f, 1f);
        shade = float.Lerp(shade, SeamShade, seam);
        // A touch lighter towards the body's top, so a turning ball never looks flat.
        shade *= 0.94f + 0.06f * (direction.Y * 0.5f + 0.5f);
        return new Color(shade, shade, shade);
    });

    /// <summary>The decal of one value: <paramref name="label"/> in white figures, outlined and shadowed, on a clear square; painted when first needed.</summary>
    public Texture2D PaintDecal(string name, string label)
    {
        ArgumentException.ThrowIfNullOrEmpty(label);
        return new Texture2D(name, DecalSize, DecalSize, () => DecalPixels(label));
    }

    private byte[] DecalPixels(string label)
    {
        var mask = LabelMask.Of(text.Render(label, FigureHeight), OutlineRadius);
        float halfDiagonal = MathF.Sqrt(mask.Width * mask.Width + mask.Height * mask.Height) / 2f;
        float maskPerShare = MathF.Max(MathF.Max(mask.InkHeight / DecalFigureHeight, mask.InkWidth / DecalFigureMaxWidth), halfDiagonal / DecalReach);
        var picture = new Texture2D("painting", DecalSize, DecalSize);
        for (int y = 0; y < DecalSize; y++)
        {
            for (int x = 0; x < DecalSize; x++)
            {
                // Four samples a pixel: the mask is drawn larger than the decal shows it.
                float ink = 0f, outline = 0f, shadow = 0f;
                for (int sample = 0; sample < 4; sample++)
                {
                    float shareX = (x + 0.25f + 0.5f * (sample & 1)) / DecalSize - 0.5f;
                    float shareY = (y + 0.25f + 0.5f * (sample >> 1)) / DecalSize - 0.5f;
                    float mx = shareX * maskPerShare + mask.Width / 2f, my = shareY * maskPerShare + mask.Height / 2f;
                    ink += mask.SampleInk(mx, my);
                    outline += mask.SampleOutline(mx, my);
                    shadow += mask.SampleOutline(mx, my - DecalShadowDrop * maskPerShare);
                }
                picture.SetPixel(x, y, DecalPixel(ink / 4f, outline / 4f, shadow / 4f * 0.45f));
            }
        }
        return picture.Pixels;
    }

    /// <summary>
    /// A ball of <paramref name="color"/> showing <paramref name="symbol"/> (its alpha is the shape) in
    /// <paramref name="ink"/> on every face, <paramref name="height"/> ball radii tall; painted when first needed.
    /// </summary>
    public static Texture2D PaintSymbol(string name, Color color, Texture2D symbol, Color ink, float height) =>
        Deferred(name, Width, Height, () =>
        {
            var mask = LabelMask.Of(symbol, OutlineRadius);
            var outline = BallPalette.OutlineOf(color);
            return Pixels(Width, Height, (direction, _) =>
            {
                var shade = Color.Lerp(color, Color.White, 0.12f * (direction.Y * 0.5f + 0.5f));
                return Ink(mask, direction, shade, outline, ink, height);
            });
        });

    /// <summary>White over the outline over the shadow, unpremultiplied; clear pixels keep the outline's colour so filtering leaves no fringe.</summary>
    private static Color DecalPixel(float ink, float outline, float shadow)
    {
        float alpha = outline + shadow * (1f - outline);
        if (alpha <= 0f) return DecalOutline.WithAlpha(0f);
        var under = Color.Lerp(Color.Black, DecalOutline, outline / alpha);
        float total = ink + alpha * (1f - ink);
        return Color.Lerp(under, Color.White, ink / MathF.Max(total, 1e-6f)).WithAlpha(total);
    }

    /// <summary>A ball coloured by <paramref name="colorAt"/> of each point's direction and its u (0 to 1 around); painted when first needed.</summary>
    public static Texture2D PaintEach(string name, Func<Vector3, float, Color> colorAt) => PaintEach(name, Width, Height, colorAt);

    private static Texture2D PaintEach(string name, int width, int height, Func<Vector3, float, Color> colorAt) =>
        Deferred(name, width, height, () => Pixels(width, height, colorAt));

    // The picture is painted the first time its pixels are read, or on a worker thread in a window.
    private static Texture2D Deferred(string name, int width, int height, Func<byte[]> paint) =>
        new(name, width, height, paint) { Wrap = TextureWrap.Repeat };

    private static byte[] Pixels(int width, int height, Func<Vector3, float, Color> colorAt)
    {
        var picture = new Texture2D("painting", width, height);
        for (int y = 0; y < height; y++)
        {
            float latitude = (0.5f - (y + 0.5f) / height) * MathF.PI;
            for (int x = 0; x < width; x++)
            {
                float u = (x + 0.5f) / width;
                float longitude = (u - 0.5f) * 2f * MathF.PI;
                var direction = new Vector3(
                    MathF.Cos(latitude) * MathF.Sin(longitude),
                    MathF.Sin(latitude),
                    -MathF.Cos(latitude) * MathF.Cos(longitude));
                picture.SetPixel(x, y, colorAt(direction, u));
            }
        }
        return picture.Pixels;
    }

    private static Color Ink(LabelMask mask, Vector3 direction, Color shade, Color outline, Color ink, float height)
    {
        var onDie = Vector3.Transform(direction, Untip);
        var face = Faces[DominantFace(onDie)];
        // Onto the face's tangent plane: the label keeps its shape where it is seen head-on.
        var onPlane = onDie / Vector3.Dot(onDie, face.Normal);
        float x = Vector3.Dot(onPlane, face.Right);
        float y = Vector3.Dot(onPlane, face.Up);
        float unitsPerPixel = MathF.Max(height / mask.InkHeight, LabelMaxWidth / mask.InkWidth);
        float px = x / unitsPerPixel + mask.Width / 2f;
        float py = -y / unitsPerPixel + mask.Height / 2f;
        var color = Color.Lerp(shade, outline, mask.SampleOutline(px, py));
        return Color.Lerp(color, ink, mask.SampleInk(px, py));
    }

    private static int DominantFace(Vector3 d)
    {
        float ax = MathF.Abs(d.X), ay = MathF.Abs(d.Y), az = MathF.Abs(d.Z);
        if (az >= ax && az >= ay) return d.Z < 0f ? 0 : 1;
        if (ax >= ay) return d.X > 0f ? 2 : 3;
        return d.Y > 0f ? 4 : 5;
    }
}
