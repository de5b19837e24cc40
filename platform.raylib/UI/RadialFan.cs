using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// The pie slice of a (rounded) rectangle that a radial fill shows, as a triangle fan around
/// the rectangle's centre: the centre, then the outline from the start angle through the
/// sweep. Angles are in degrees, anticlockwise from +x with y up; a clockwise sweep is negative.
/// </summary>
internal static class RadialFan
{
    /// <summary>Points a fan can need: the centre, both ends and every outline point.</summary>
    public const int MaxPoints = 3 + RoundedOutline.MaxPoints;

    private const float AngleEpsilon = 1e-3f;

    /// <summary>Fills <paramref name="points"/> (at least <see cref="MaxPoints"/> long) and returns how many it used; 0 for an empty slice.</summary>
    public static int Build(Rect rect, float cornerRadius, int cornerSegments, float startDegrees, float sweepDegrees, Span<Vector2> points)
    {
        if (points.Length < MaxPoints) throw new ArgumentException($"Expected room for {MaxPoints} points.", nameof(points));
        float total = MathF.Min(MathF.Abs(sweepDegrees), 360f);
        if (total < AngleEpsilon || rect.width <= 0f || rect.height <= 0f) return 0;

        Span<Vector2> outline = stackalloc Vector2[RoundedOutline.MaxPoints];
        int outlineCount = RoundedOutline.Build(rect, cornerRadius, cornerRadius > 0f ? cornerSegments + 1 : 1, outline);
        outline = outline[..outlineCount];
        var centre = rect.Center;
        float direction = sweepDegrees < 0f ? -1f : 1f;

        // Outline points strictly inside the sweep, ordered along it.
        Span<float> along = stackalloc float[outlineCount];
        int inside = 0;
        var between = points[2..];
        foreach (var point in outline)
        {
            float angle = MathX.Rad2Deg * MathF.Atan2(point.Y - centre.Y, point.X - centre.X);
            float from = MathX.WrapDegrees(direction * (angle - startDegrees));
            if (from <= AngleEpsilon || from >= total - AngleEpsilon) continue;
            int at = inside++;
            while (at > 0 && along[at - 1] > from)
            {
                along[at] = along[at - 1];
                between[at] = between[at - 1];
                at--;
            }
            along[at] = from;
            between[at] = point;
        }

        points[0] = centre;
        points[1] = Boundary(centre, startDegrees, outline);
        points[2 + inside] = Boundary(centre, startDegrees + direction * total, outline);
        return 3 + inside;
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> leaves the outline (convex, around the centre).</summary>
    private static Vector2 Boundary(Vector2 centre, float degrees, ReadOnlySpan<Vector2> outline)
    {
        float radians = degrees * MathX.Deg2Rad;
        var ray = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var best = centre;
        float bestDistance = -1f;
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var edge = outline[(i + 1) % outline.Length] - a;
            float denominator = Cross(ray, edge);
            if (MathF.Abs(denominator) < 1e-9f) continue;
            var toStart = a - centre;
            float distance = Cross(toStart, edge) / denominator;
            float along = Cross(toStart, ray) / denominator;
            if (distance > 0f && along >= -1e-4f && along <= 1f + 1e-4f && distance > bestDistance)
            {
                bestDistance = distance;
                best = centre + ray * distance;
            }
        }
        return best;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
