using System.Numerics;
using Pellan.App.Content;
using Platform;

namespace Pellan.App.Tests.Arena;

/// <summary>
/// The camera framing of a hop: from the farthest balls of the arena to partners anywhere, at the
/// steepest and the flattest hop angle, the top of the flight stays inside the screen's sides and
/// under the score, the waiting ball stays over the power-up row; a low hop leaves the camera at rest.
/// </summary>
public sealed class HopFramingTests : IDisposable
{
    private const float Gravity = 9.81f;
    private static readonly float Radius = BallTemplates.RestingHeight;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Hops from the far corners and the far middle to partners near, across and beside them; 80° and 83° are the hop's least and greatest angles; 0.3 of the way is a short hop, 1 a full one.</summary>
    public static TheoryData<Vector3, Vector3, float, float> FarHops
    {
        get
        {
            var data = new TheoryData<Vector3, Vector3, float, float>();
            Vector3[] farthest = [new(-2.6f, 0.63f, 17.4f), new(0f, 0.63f, 17.4f), new(2.6f, 0.63f, 17.4f)];
            Vector3[] partners = [new(0f, 0.63f, 3.2f), new(-2.6f, 0.63f, 3.2f), new(2.6f, 0.63f, 3.2f), new(2.6f, 0.63f, 12f), new(-2.6f, 0.63f, 17.4f)];
            foreach (var from in farthest)
            {
                foreach (var to in partners)
                {
                    if (Vector3.Distance(from, to) < 1f) continue;
                    foreach (float angle in new[] { 80f, 83f })
                    {
                        data.Add(from, to, angle, 1f);
                        data.Add(from, to, angle, 0.3f);
                    }
                }
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(FarHops))]
    public void The_top_of_a_hop_from_the_far_end_stays_in_view_and_under_the_score(Vector3 from, Vector3 partner, float angle, float share)
    {
        var rest = RestCamera();
        var apex = HopFraming.Apex(from, HopVelocity(from, from + (partner - from) * share, angle), Gravity);
        // The hop's top is the middle of its way, a quarter of its length times the angle's tangent up.
        float length = Vector3.Distance(from, partner) * share;
        Assert.Equal(from.Y + length * MathF.Tan(angle * MathF.PI / 180f) / 4f, apex.Y, 2);

        var offset = HopFraming.For(apex, Radius, ArenaLayout.LaunchPoint, Radius, Pose(rest));
        var camera = Framed(rest, offset);

        var top = camera.WorldToScreenPoint(apex + camera.Transform.Up * Radius);
        var side = camera.WorldToScreenPoint(apex + camera.Transform.Right * Radius * MathF.Sign(apex.X == 0f ? 1f : apex.X));
        var waiting = camera.WorldToScreenPoint(ArenaLayout.LaunchPoint - camera.Transform.Up * Radius);
        Assert.True(top.Z > camera.NearClipPlane, "the hop's top is behind the camera");
        Assert.InRange(top.Y, 0f, HopFraming.HudLine * camera.PixelHeight + 0.5f);
        Assert.InRange(side.X, 0f, camera.PixelWidth);
        Assert.InRange(waiting.Y, HopFraming.RowLine * camera.PixelHeight - 0.5f, camera.PixelHeight);
    }

    [Theory]
    [InlineData(0f, 1.5f, 10f)]
    [InlineData(-2f, 0.63f, 14f)]
    [InlineData(2.6f, 3f, 6f)]
    public void A_ball_the_rest_view_shows_under_the_score_leaves_the_camera_at_rest(float x, float y, float z)
    {
        var rest = RestCamera();
        var top = rest.WorldToScreenPoint(new Vector3(x, y, z) + rest.Transform.Up * Radius);
        Assert.True(top.Y < HopFraming.HudLine * rest.PixelHeight, "the case is not one the rest view shows");

        Assert.Equal(default, HopFraming.For(new Vector3(x, y, z), Radius, ArenaLayout.LaunchPoint, Radius, Pose(rest)));
    }

    /// <summary>The launch velocity of a hop over level ground at <paramref name="angle"/> degrees, as the balls make it.</summary>
    private static Vector3 HopVelocity(Vector3 from, Vector3 to, float angle)
    {
        float radians = angle * MathF.PI / 180f;
        var across = to - from;
        float distance = across.Length();
        float speed = MathF.Sqrt(Gravity * distance / MathF.Sin(2f * radians));
        var heading = Vector3.Normalize(across);
        return heading * speed * MathF.Cos(radians) + Vector3.UnitY * speed * MathF.Sin(radians);
    }

    private static Camera RestCamera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.FieldOfView = ArenaLayout.CameraFieldOfView;
        camera.Transform.Position = ArenaLayout.CameraPosition;
        camera.Transform.LookAt(ArenaLayout.CameraTarget);
        return camera;
    }

    private static HopFraming.Pose Pose(Camera camera)
    {
        var t = camera.Transform;
        return new HopFraming.Pose(t.Position, t.Forward, t.Up, t.Right, camera.FieldOfView, camera.Aspect);
    }

    private static Camera Framed(Camera rest, HopFraming.Offset offset)
    {
        var t = rest.Transform;
        t.Position += t.Up * offset.Raise - t.Forward * offset.Back;
        return rest;
    }
}
