using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// Where the quad that stands in for a ball goes: through the ball's centre, square to the line
/// of sight, just large enough to hold the ball's whole outline as seen from the eye (the cone
/// of lines from the eye touching the ball meets that plane in a circle), plus a margin for the
/// pixels the outline crosses. The scene program casts each pixel's ray at the sphere inside it.
/// </summary>
internal static class SphereImpostor
{
    /// <summary>
    /// The quad's matrix for a unit quad (corners at ±0.5 in x and y) and the inverse of the
    /// ball's own matrix, for a sphere of <paramref name="meshRadius"/> in the ball's own units.
    /// False when there is nothing to draw: the eye inside the ball or on its surface, or a ball
    /// flattened to nothing. Matrices are System.Numerics' (row vectors).
    /// </summary>
    /// <param name="marginPerDepth">How far the quad reaches past the outline, per unit of distance from the eye.</param>
    public static bool TryPlace(in Matrix4x4 ballToWorld, float meshRadius, Vector3 eye, float marginPerDepth,
        out Matrix4x4 quadToWorld, out Matrix4x4 ballFromWorld)
    {
        quadToWorld = default;
        if (!Matrix4x4.Invert(ballToWorld, out ballFromWorld)) return false;
        var center = ballToWorld.Translation;
        // A squashed ball lies inside the sphere of its longest axis.
        float longest = MathF.Max(AxisLength(ballToWorld.M11, ballToWorld.M12, ballToWorld.M13),
            MathF.Max(AxisLength(ballToWorld.M21, ballToWorld.M22, ballToWorld.M23), AxisLength(ballToWorld.M31, ballToWorld.M32, ballToWorld.M33)));
        float radius = meshRadius * longest;
        var toBall = center - eye;
        float distance = toBall.Length();
        if (!(distance > radius * 1.001f) || radius <= 0f) return false;

        var forward = toBall / distance;
        float half = radius * distance / MathF.Sqrt(distance * distance - radius * radius) + marginPerDepth * distance;
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, forward));
        var up = Vector3.Cross(forward, side);
        float size = 2f * half;
        quadToWorld = new Matrix4x4(
            side.X * size, side.Y * size, side.Z * size, 0f,
            up.X * size, up.Y * size, up.Z * size, 0f,
            forward.X, forward.Y, forward.Z, 0f,
            center.X, center.Y, center.Z, 1f);
        return true;
    }

    private static float AxisLength(float x, float y, float z) => MathF.Sqrt(x * x + y * y + z * z);
}
