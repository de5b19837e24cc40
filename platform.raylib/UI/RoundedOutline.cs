using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// The outline of a rectangle with rounded corners, anticlockwise (y up) from the top-right
/// corner: each corner an arc of the same number of points, so outlines of the same shape grown
/// or shrunk pair up point by point. With no radius a corner's points all sit on its tip.
/// </summary>
internal static class RoundedOutline
{
    public const int MaxPoints = 4 * (CornerSegments.Max + 1);

    /// <summary>Fills <paramref name="outline"/> with <paramref name="pointsPerCorner"/> points per corner (1 to <see cref="CornerSegments.Max"/> + 1); returns the count.</summary>
    public static int Build(Rect rect, float radius, int pointsPerCorner, Span<Vector2> outline)
    {
        pointsPerCorner = Math.Clamp(pointsPerCorner, 1, CornerSegments.Max + 1);
        radius = Math.Clamp(radius, 0f, 0.5f * MathF.Min(rect.width, rect.height));
        int count = 0;
        for (int corner = 0; corner < 4; corner++)
        {
            var arcCentre = new Vector2(
                corner is 0 or 3 ? rect.XMax - radius : rect.XMin + radius,
                corner is 0 or 1 ? rect.YMax - radius : rect.YMin + radius);
            for (int i = 0; i < pointsPerCorner; i++)
            {
                float degrees = 90f * corner + (pointsPerCorner == 1 ? 45f : 90f * i / (pointsPerCorner - 1));
                float radians = degrees * MathX.Deg2Rad;
                outline[count++] = arcCentre + radius * new Vector2(MathF.Cos(radians), MathF.Sin(radians));
            }
        }
        return count;
    }
}
