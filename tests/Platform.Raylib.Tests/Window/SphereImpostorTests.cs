/*
 * Checks the quad that SphereImpostor.TryPlace sets up to stand in for a ball seen from an eye
 * point. One test projects points of the ball's surface onto the quad and asks that they stay
 * inside it. Another compares the size of the quad with the exact formula, and the last covers the
 * views where TryPlace must return false.
 */
using System.Numerics;
using Platform.Raylib;

namespace Platform.Raylib.Tests.Window;

public sealed class SphereImpostorTests
{
    private const float MeshRadius = 0.5f;

    /// <summary>
    /// The close view has its eye 0.66 from a centre of radius 0.5. In the centre's plane the
    /// outline then reaches 0.5 × 0.66 / √(0.66² − 0.5²) ≈ 0.77, well past the ball's own radius,
    /// so a quad sized by the radius would cut it off.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, float> Views() => new()
    {
        // name, ball centre, ball scale, eye, turn about y in degrees
        { "ahead, far", new Vector3(0f, 0f, 10f), Vector3.One, Vector3.Zero, 0f },
        { "off to the side and below", new Vector3(4f, -3f, 6f), new Vector3(1.26f), new Vector3(0f, 11.5f, -5.5f), 35f },
        { "close: a third of a radius off the surface", new Vector3(1f, 2f, 3f), Vector3.One, new Vector3(1f, 2f, 3f - 0.66f), 0f },
        { "straight below the eye", new Vector3(0f, 0f, 0f), Vector3.One, new Vector3(0f, 8f, 0f), 0f },
        { "squashed and turned", new Vector3(-2f, 0.4f, 9f), new Vector3(1.4f, 0.7f, 1.1f), new Vector3(0f, 11.5f, -5.5f), 60f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void The_quad_holds_the_whole_outline_seen_from_the_eye(string name, Vector3 centre, Vector3 scale, Vector3 eye, float turnDegrees)
    {
        // Vectors multiply from the left here, so the ball is scaled first, then turned, then
        // moved.
        var ball = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(turnDegrees * MathF.PI / 180f) * Matrix4x4.CreateTranslation(centre);
        Assert.True(SphereImpostor.TryPlace(ball, MeshRadius, eye, 0f, out var quad, out var fromWorld), name);
        // The inverse takes world points back to the quad's own coordinates, where its edges lie
        // at ±0.5 in x and y.
        Assert.True(Matrix4x4.Invert(quad, out var toQuad));
        var plane = Plane.CreateFromVertices(Vector3.Transform(Vector3.Zero, quad), Vector3.Transform(Vector3.UnitX, quad), Vector3.Transform(Vector3.UnitY, quad));
        float widest = 0f;
        // Points of the ball's surface, each seen along its ray from the eye onto the quad's plane.
        for (int i = 0; i < 64; i++)
        {
            for (int j = 1; j < 32; j++)
            {
                // Both angles step by 5.625 degrees. Starting j at 1 leaves out the pole, where
                // all longitudes would give the same point.
                float longitude = i * MathF.Tau / 64f, latitude = j * MathF.PI / 32f - MathF.PI / 2f;
                var onSphere = MeshRadius * new Vector3(MathF.Cos(latitude) * MathF.Cos(longitude), MathF.Sin(latitude), MathF.Cos(latitude) * MathF.Sin(longitude));
                var point = Vector3.Transform(onSphere, ball);
                var ray = point - eye;
                // The eye's signed distance to the plane, divided by how fast the ray moves along
                // the normal, gives the t at which eye + t · ray meets the plane.
                float t = -(Plane.DotCoordinate(plane, eye)) / Plane.DotNormal(plane, ray);
                var onQuad = Vector3.Transform(eye + t * ray, toQuad);
                widest = MathF.Max(widest, MathF.Max(MathF.Abs(onQuad.X), MathF.Abs(onQuad.Y)));
            }
        }
        // Above 0.5 the outline would stick out of the quad; below 0.3 the quad would be far
        // larger than needed. The small extra allows for rounding.
        Assert.InRange(widest, 0.3f, 0.5f + 1e-4f);
        Assert.True(NearlyIdentity(ball * fromWorld), "the inverse given back is not the ball's");
    }

    [Fact]
    public void A_round_ball_fills_its_quad_to_the_edge_and_the_margin_widens_it_with_distance()
    {
        var ball = Matrix4x4.CreateTranslation(0f, 0f, 10f);
        SphereImpostor.TryPlace(ball, MeshRadius, Vector3.Zero, 0f, out var tight, out _);
        SphereImpostor.TryPlace(ball, MeshRadius, Vector3.Zero, 0.01f, out var wide, out _);
        // The first matrix row is the quad's x edge in world space, so half its length is half the
        // quad's width.
        float tightHalf = new Vector3(tight.M11, tight.M12, tight.M13).Length() / 2f;
        float wideHalf = new Vector3(wide.M11, wide.M12, wide.M13).Length() / 2f;
        // The cone touching a ball of radius r from distance d cuts the centre's plane at r·d/√(d² − r²).
        Assert.Equal(0.5f * 10f / MathF.Sqrt(100f - 0.25f), tightHalf, 5);
        // The margin is multiplied by the distance: 0.01 × 10 adds 0.1 to each half.
        Assert.Equal(tightHalf + 0.1f, wideHalf, 5);
    }

    /// <summary>
    /// With the eye inside or on the surface no cone touches the ball, and a ball scaled to zero
    /// has a matrix that cannot be inverted.
    /// </summary>
    public static TheoryData<string, Matrix4x4, Vector3> NothingToDraw() => new()
    {
        { "the eye at the centre", Matrix4x4.CreateTranslation(1f, 2f, 3f), new Vector3(1f, 2f, 3f) },
        { "the eye inside", Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 0f, 0.5f), Vector3.Zero },
        { "the eye on the surface", Matrix4x4.CreateTranslation(0f, 0f, 0.5f), Vector3.Zero },
        { "a ball scaled to nothing", Matrix4x4.CreateScale(0f) * Matrix4x4.CreateTranslation(0f, 0f, 5f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(NothingToDraw))]
    public void No_quad_is_placed_when_there_is_no_outline_to_see(string name, Matrix4x4 ball, Vector3 eye) =>
        Assert.False(SphereImpostor.TryPlace(ball, MeshRadius, eye, 0.01f, out _, out _), name);

    private static bool NearlyIdentity(Matrix4x4 m)
    {
        // The differences are summed, so many small errors count together against the one limit.
        var d = m - Matrix4x4.Identity;
        return MathF.Abs(d.M11) + MathF.Abs(d.M12) + MathF.Abs(d.M13) + MathF.Abs(d.M21) + MathF.Abs(d.M22) + MathF.Abs(d.M23)
            + MathF.Abs(d.M31) + MathF.Abs(d.M32) + MathF.Abs(d.M33) + MathF.Abs(d.M41) + MathF.Abs(d.M42) + MathF.Abs(d.M43) < 1e-4f;
    }
}
