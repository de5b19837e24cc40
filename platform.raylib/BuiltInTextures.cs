namespace Platform.Raylib;

/// <summary>Small pictures the renderer draws with when nothing else is given, made in code.</summary>
internal static class BuiltInTextures
{
    /// <summary>A white disc whose edge fades out: sprites without a texture, and particles.</summary>
    public static Texture2D RoundDot(int size = 64)
    {
        var dot = new Texture2D("RoundDot", size, size) { Wrap = TextureWrap.Clamp };
        float centre = (size - 1) / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float distance = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (size / 2f);
                float alpha = 1f - SmoothStep(0.78f, 1f, distance);
                dot.SetPixel(x, y, Color.White.WithAlpha(alpha));
            }
        }
        return dot;
    }

    /// <summary>A white band, solid in the middle and fading to both long edges: the cross-section of a trail.</summary>
    public static Texture2D SoftStrip(int size = 32)
    {
        var strip = new Texture2D("SoftStrip", 4, size) { Wrap = TextureWrap.Clamp };
        for (int y = 0; y < size; y++)
        {
            float across = MathF.Abs(2f * (y + 0.5f) / size - 1f);
            float alpha = 1f - SmoothStep(0.35f, 1f, across);
            for (int x = 0; x < 4; x++) strip.SetPixel(x, y, Color.White.WithAlpha(alpha));
        }
        return strip;
    }

    private static float SmoothStep(float from, float to, float value)
    {
        float t = Math.Clamp((value - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
