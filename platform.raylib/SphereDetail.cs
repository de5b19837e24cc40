namespace Platform.Raylib;

/// <summary>
/// How finely a sphere is cut for its size on the screen: the coarsest cut whose outline (a
/// polygon) stays within a quarter of a pixel of the true circle, up to the full sphere of
/// <see cref="PrimitiveMesh.Sphere"/>. Far balls, small on the screen, then cost about half the
/// triangles or fewer, which a software driver spends most of a crowded frame on.
/// </summary>
internal static class SphereDetail
{
    private const float MaxGapPixels = 0.25f;

    /// <summary>Segments around the equator of each cut, coarsest first; the last is the built-in sphere's.</summary>
    public static ReadOnlySpan<int> Segments => [16, 24, 32];

    /// <summary>The index into <see cref="Segments"/> for a sphere whose outline has this radius in pixels.</summary>
    public static int LevelFor(float radiusPixels)
    {
        var segments = Segments;
        for (int level = 0; level < segments.Length - 1; level++)
        {
            // The gap between a chord and its arc: the radius times (1 - cos(half the chord's angle)).
            if (radiusPixels * (1f - MathF.Cos(MathF.PI / segments[level])) <= MaxGapPixels) return level;
        }
        return segments.Length - 1;
    }
}
