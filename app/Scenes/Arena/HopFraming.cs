using System.Numerics;

namespace Pellan.App;

/// <summary>
/// Where the arena camera must stand for a ball to stay in the picture: inside the sides and
/// under the score and best-score pills at the top, while the waiting ball stays above the
/// power-up row. The camera keeps its angle: it first rises along its own up, which slides the
/// arena down the screen, and backs away along its line of sight only when that is not enough.
/// </summary>
internal static class HopFraming
{
    /// <summary>Highest a ball's top may reach, as a share of the screen's height from the bottom: under the best-score pill (its foot is 292 of 1920 units down).</summary>
    public const float HudLine = 0.82f;

    /// <summary>Lowest the waiting ball's foot may go, as a share of the height from the bottom: over the power-up row.</summary>
    public const float RowLine = 0.14f;

    /// <summary>Widest a ball's side may reach, as a share of the screen's half width from the middle.</summary>
    public const float SideLine = 0.94f;

    /// <summary>How far to back away along the line of sight and to rise along the camera's up, from the rest pose.</summary>
    public readonly record struct Offset(float Back, float Raise)
    {
        public static Offset Max(Offset a, Offset b) => new(MathF.Max(a.Back, b.Back), MathF.Max(a.Raise, b.Raise));
    }

    /// <summary>The rest pose of a camera: where it stands, its unit axes, its vertical field of view in degrees and its aspect (width over height).</summary>
    public readonly record struct Pose(Vector3 Position, Vector3 Forward, Vector3 Up, Vector3 Right, float FieldOfView, float Aspect);

    /// <summary>
    /// The least offset from <paramref name="rest"/> that shows a ball of <paramref name="radius"/> at
    /// <paramref name="ball"/> and keeps the foot of the waiting ball (<paramref name="anchor"/>,
    /// <paramref name="anchorRadius"/>) above the power-up row; none when the rest pose shows it.
    /// </summary>
    public static Offset For(Vector3 ball, float radius, Vector3 anchor, float anchorRadius, Pose rest)
    {
        float tan = MathF.Tan(rest.FieldOfView * MathF.PI / 360f);
        // The top and bottom limits as distances from the middle of the screen, in NDC.
        float top = 2f * HudLine - 1f, bottom = 1f - 2f * RowLine;
        var toBall = ball - rest.Position;
        float depth = Vector3.Dot(toBall, rest.Forward);
        float high = Vector3.Dot(toBall, rest.Up) + radius;
        float wide = MathF.Abs(Vector3.Dot(toBall, rest.Right)) + radius;
        var toAnchor = anchor - rest.Position;
        float anchorDepth = Vector3.Dot(toAnchor, rest.Forward);
        float low = Vector3.Dot(toAnchor, rest.Up) - anchorRadius;

        float back = MathF.Max(0f, wide / (SideLine * tan * rest.Aspect) - depth);
        float raise = MathF.Max(0f, high - top * tan * (depth + back));
        if (low - raise < -bottom * tan * (anchorDepth + back))
        {
            // Rising alone would push the waiting ball under the row: back away until both fit.
            back = MathF.Max(back, (high - low - top * tan * depth - bottom * tan * anchorDepth) / ((top + bottom) * tan));
            raise = MathF.Max(0f, high - top * tan * (depth + back));
        }
        return new Offset(back, raise);
    }

    /// <summary>The top of a ball's flight from <paramref name="position"/> at <paramref name="velocity"/> under <paramref name="gravity"/> (down, positive); the position itself once it falls.</summary>
    public static Vector3 Apex(Vector3 position, Vector3 velocity, float gravity)
    {
        if (velocity.Y <= 0f || gravity <= 0f) return position;
        float rise = velocity.Y / gravity;
        return position + new Vector3(velocity.X * rise, velocity.Y * rise * 0.5f, velocity.Z * rise);
    }
}
