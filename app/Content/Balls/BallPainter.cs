using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// Paints the picture wrapped around a ball: a colour, a little lighter towards the top, and a
/// label in big figures with a dark outline printed six times, like the faces of a die. However
/// a ball has rolled, one label faces the camera within about 55°. The die is tipped back so that
/// an unturned ball (the one waiting at the launch point) shows its front label straight to the
/// camera above and behind it. The picture uses the sphere mesh's mapping: u = 0.5 faces -z,
/// v = 0 is the top.
/// </summary>
internal sealed class BallPainter
{
    public const int Width = 512;
    public const int Height = 256;

    /// <summary>Height the figures are drawn at by the rasteriser, in pixels.</summary>
    private const float FigureHeight = 132f;

    private const int OutlineRadius = 7;

    /// <summary>Height of a label on its face, in ball radii (a face spans -1 to 1 before it meets the next).</summary>
    private const float LabelHeight = 0.72f;

    /// <summary>Widest a label may be on its face, in ball radii; longer labels are drawn smaller.</summary>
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

    /// <summary>A ball of <paramref name="color"/> showing <paramref name="label"/> in <paramref name="ink"/> (no label when empty); painted when first needed.</summary>
    public Texture2D Paint(string name, Color color, string label, Color ink) =>
        Deferred(name, () => Pixels(color, string.IsNullOrEmpty(label) ? null : LabelMask.Of(text.Render(label, FigureHeight), OutlineRadius), ink, LabelHeight));

    /// <summary>
    /// A ball of <paramref name="color"/> showing <paramref name="symbol"/> (its alpha is the shape) in
    /// <paramref name="ink"/> on every face, <paramref name="height"/> ball radii tall.
    /// </summary>
    public static Texture2D PaintSymbol(string name, Color color, Texture2D symbol, Color ink, float height) =>
        Deferred(name, () => Pixels(color, LabelMask.Of(symbol, OutlineRadius), ink, height));

    /// <summary>A ball coloured by <paramref name="colorAt"/> of each point's direction and its u (0 to 1 around); painted when first needed.</summary>
    public static Texture2D PaintEach(string name, Func<Vector3, float, Color> colorAt) => Deferred(name, () => Pixels(colorAt));

    // The picture is painted the first time its pixels are read, or on a worker thread in a window.
    private static Texture2D Deferred(string name, Func<byte[]> paint) => new(name, Width, Height, paint) { Wrap = TextureWrap.Repeat };

    private static byte[] Pixels(Color color, LabelMask? mask, Color ink, float height)
    {
        var outline = BallPalette.OutlineOf(color);
        return Pixels((direction, _) =>
        {
            var shade = Color.Lerp(color, Color.White, 0.12f * (direction.Y * 0.5f + 0.5f));
            return mask is null ? shade : Ink(mask, direction, shade, outline, ink, height);
        });
    }

    private static byte[] Pixels(Func<Vector3, float, Color> colorAt)
    {
        var picture = new Texture2D("painting", Width, Height);
        for (int y = 0; y < Height; y++)
        {
            float latitude = (0.5f - (y + 0.5f) / Height) * MathF.PI;
            for (int x = 0; x < Width; x++)
            {
                float u = (x + 0.5f) / Width;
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
