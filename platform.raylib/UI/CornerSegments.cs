namespace Platform.Raylib;

/// <summary>How many straight pieces a rounded corner is drawn with, so its edge stays within a quarter pixel of the true arc.</summary>
internal static class CornerSegments
{
    public const int Max = 24;
    private const float TolerancePixels = 0.25f;

    public static int For(float radiusPixels)
    {
        if (radiusPixels <= TolerancePixels) return 1;
        // A chord over the angle a leaves a gap of r(1 - cos(a/2)) to its arc.
        float pieceAngle = 2f * MathF.Acos(1f - TolerancePixels / radiusPixels);
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / 2f / pieceAngle), 1, Max);
    }
}
