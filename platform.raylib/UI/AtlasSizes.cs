namespace Platform.Raylib;

/// <summary>
/// The font sizes glyphs are rasterised at, a quarter apart. Text takes the smallest one at or
/// above its own size (or a hair below) and is scaled down by at most that quarter, which keeps
/// it sharp with plain bilinear filtering; text beyond the largest is scaled up from it.
/// </summary>
internal static class AtlasSizes
{
    /// <summary>Em sizes in pixels.</summary>
    public static readonly int[] EmPixels = { 12, 15, 19, 24, 30, 37, 46, 58, 72, 90, 112, 140 };

    /// <summary>How far a size may be scaled up before the next one is taken instead.</summary>
    private const float Stretch = 1.04f;

    /// <summary>The index of the size text of <paramref name="emPixels"/> is drawn from.</summary>
    public static int StepFor(float emPixels)
    {
        for (int i = 0; i < EmPixels.Length; i++)
        {
            if (EmPixels[i] * Stretch >= emPixels) return i;
        }
        return EmPixels.Length - 1;
    }
}
