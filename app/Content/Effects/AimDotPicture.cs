using Platform;

namespace Pellan.App.Content;

/// <summary>
/// The picture of an aim-line dot: a white disc in a dark rim, so the line reads on the pale
/// floor as well as on the balls. The dot's own colour tints and fades it as before.
/// </summary>
internal static class AimDotPicture
{
    private const int Size = 64;
    private const float CoreEdge = 0.62f;
    private const float RimEdge = 0.9f;

    private static readonly Color Rim = new(0.16f, 0.2f, 0.42f, 0.85f);

    private static readonly Lazy<Texture2D> Painted = new(Paint);

    public static Texture2D Texture => Painted.Value;

    private static Texture2D Paint()
    {
        var picture = new Texture2D("Aim dot", Size, Size) { Wrap = TextureWrap.Clamp };
        float centre = (Size - 1) / 2f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (Size / 2f);
                var color = Color.Lerp(Color.White, Rim, SmoothStep(CoreEdge - 0.06f, CoreEdge + 0.06f, distance));
                picture.SetPixel(x, y, color.WithAlpha(color.a * (1f - SmoothStep(RimEdge, 1f, distance))));
            }
        }
        return picture;
    }

    private static float SmoothStep(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
