/*
 * Checks that a camera's projection to the screen, the way back, its pixel rays and its projection
 * matrix agree with one another. Tests build a camera through MakeCamera from a pose number,
 * project world points and compare the results, often through AssertClose. Screen points hold
 * pixels in X and Y and the depth ahead of the camera in Z, which is what lets a screen point be
 * turned back into a world point. The headless host supplies the screen whose size a camera
 * reports while it has no target texture.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Camera poses: the arena camera, an unturned one, one turned about up, one rolled.</summary>
    public static TheoryData<int> Poses => new() { 0, 1, 2, 3 };

    /// <summary>
    /// Crosses the four poses with four points, giving 16 cases. The points lie at different depths
    /// and on both sides of the middle, so an error in one axis cannot hide behind symmetry.
    /// </summary>
    public static TheoryData<int, float, float, float> PosesAndPoints
    {
        get
        {
            var data = new TheoryData<int, float, float, float>();
            foreach (int pose in new[] { 0, 1, 2, 3 })
            {
                data.Add(pose, 0f, 0.63f, 8f);
                data.Add(pose, 3.2f, 0f, 18f);
                data.Add(pose, -2.5f, 1.5f, 2f);
                data.Add(pose, 10f, -4f, 30f);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(PosesAndPoints))]
    public void A_point_projected_to_the_screen_comes_back_from_its_pixel_and_depth(int pose, float x, float y, float z)
    {
        var camera = MakeCamera(pose);
        var point = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(point);
        // The depth in screen.Z goes back in along with the pixel; without it the pixel would only
        // fix a ray. No case is skipped here, so a point behind the camera must survive the round
        // trip too.
        var back = camera.ScreenToWorldPoint(screen);

        AssertClose(point, back, 1e-3f);
    }

    [Theory]
    [MemberData(nameof(PosesAndPoints))]
    public void The_ray_through_a_points_pixel_passes_through_the_point(int pose, float x, float y, float z)
    {
        var camera = MakeCamera(pose);
        var point = new Vector3(x, y, z);
        var screen = camera.WorldToScreenPoint(point);
        if (screen.Z <= camera.NearClipPlane) return; // behind the camera: no ray reaches it

        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // With a unit direction this is the distance along the ray to the spot nearest the point.
        // GetPoint(along) is then that spot, so the last assertion measures how far the ray misses
        // the point.
        float along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(along > 0f, "the point lies behind the ray's origin");
        AssertClose(point, ray.GetPoint(along), 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_ray_through_the_screen_centre_leaves_the_near_plane_along_the_forward_axis(int pose)
    {
        var camera = MakeCamera(pose);

        var ray = camera.ScreenPointToRay(new Vector2(camera.PixelWidth / 2f, camera.PixelHeight / 2f));

        AssertClose(camera.Transform.Forward, ray.Direction, 1e-5f);
        // The ray starts on the near plane, not at the camera's position, so the expected origin
        // is moved forward by NearClipPlane.
        AssertClose(camera.Transform.Position + camera.Transform.Forward * camera.NearClipPlane, ray.Origin, 1e-4f);
    }

    [Theory]
    [InlineData(2f, 0f, 1, 0)]
    [InlineData(-2f, 0f, -1, 0)]
    [InlineData(0f, 2f, 0, 1)]
    [InlineData(0f, -2f, 0, -1)]
    [InlineData(1f, 1f, 1, 1)]
    public void World_right_shows_on_the_right_and_up_shows_up_from_an_origin_at_the_lower_left(float x, float y, int side, int height)
    {
        // Pose 1 sits unturned at the world origin, so world x and y are offsets from the screen's
        // centre and z = 10 is the depth itself.
        var camera = MakeCamera(pose: 1);

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, 10f));

        // Rounding to three decimals turns float noise at the centre into an exact zero. Without
        // it a difference of 0.00001 pixels would give a sign of 1 where 0 is expected.
        Assert.Equal(side, Math.Sign(MathF.Round(screen.X - camera.PixelWidth / 2f, 3)));
        Assert.Equal(height, Math.Sign(MathF.Round(screen.Y - camera.PixelHeight / 2f, 3)));
        Assert.Equal(10f, screen.Z, 4);
    }

    [Fact]
    public void The_arena_camera_shows_the_right_wall_on_the_right_and_the_far_end_higher_up()
    {
        // This camera stands at height 11 and looks down along +Z, so floor points farther away
        // appear higher. Each compared pair differs in one world axis only.
        var camera = MakeCamera(pose: 0);

        var left = camera.WorldToScreenPoint(new Vector3(-3.2f, 0f, 8f));
        var right = camera.WorldToScreenPoint(new Vector3(3.2f, 0f, 8f));
        var near = camera.WorldToScreenPoint(new Vector3(0f, 0f, 2f));
        var far = camera.WorldToScreenPoint(new Vector3(0f, 0f, 18f));

        Assert.True(right.X > left.X);
        Assert.True(far.Y > near.Y);
        Assert.InRange(right.X, 0f, camera.PixelWidth);
        Assert.InRange(far.Y, 0f, camera.PixelHeight);
    }

    [Theory]
    [InlineData(60f, 540, 960)]
    [InlineData(60f, 960, 540)]
    [InlineData(30f, 800, 800)]
    public void Points_on_the_edges_of_the_field_of_view_land_on_the_edges_of_the_screen(float fov, int width, int height)
    {
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        var camera = MakeCamera(pose: 1);
        camera.FieldOfView = fov;
        float depth = 7f;
        // The field of view is the full vertical angle, so half of it gives the half height at a
        // depth. For 60 degrees at depth 7 that is 0.577 * 7 = 4.04; on a 540 by 960 screen the
        // half width is 4.04 * 540 / 960 = 2.27.
        float halfHeight = MathF.Tan(fov * MathX.Deg2Rad / 2f) * depth;
        float halfWidth = halfHeight * width / height;

        var top = camera.WorldToScreenPoint(new Vector3(0f, halfHeight, depth));
        var right = camera.WorldToScreenPoint(new Vector3(halfWidth, 0f, depth));
        var lowerLeft = camera.WorldToScreenPoint(new Vector3(-halfWidth, -halfHeight, depth));

        Assert.Equal(height, top.Y, 2);
        Assert.Equal(width, right.X, 2);
        Assert.Equal(0f, lowerLeft.X, 2);
        Assert.Equal(0f, lowerLeft.Y, 2);
    }

    [Fact]
    public void The_projection_matrix_sends_the_near_and_far_planes_to_the_ends_of_the_depth_range()
    {
        var camera = MakeCamera(pose: 1);
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 50f;

        // Feeds z straight in as a view-space depth, positive ahead of the camera, and divides by
        // W as the graphics pipeline does after the vertex stage.
        float NdcDepth(float z)
        {
            var clip = Vector4.Transform(new Vector4(0f, 0f, z, 1f), camera.ProjectionMatrix);
            return clip.Z / clip.W;
        }

        Assert.Equal(-1f, NdcDepth(0.5f), 4);
        Assert.Equal(1f, NdcDepth(50f), 4);
        // Depth is not linear between the planes: with these two it is about 0.82 at z = 5 and
        // 0.85 at z = 6, so only the order is checked.
        Assert.True(NdcDepth(5f) < NdcDepth(6f), "nearer points must get smaller depths");
    }

    [Fact]
    public void The_pixel_size_is_the_screens_unless_the_camera_renders_into_a_texture()
    {
        var camera = MakeCamera(pose: 1);
        // The size changes after the camera exists, so the camera must read the screen when asked
        // and not keep the size it started with.
        host.Engine.Screen.Width = 720;
        host.Engine.Screen.Height = 1280;
        Assert.Equal((720, 1280), (camera.PixelWidth, camera.PixelHeight));

        camera.TargetTexture = new RenderTexture(256, 128);
        Assert.Equal((256, 128), (camera.PixelWidth, camera.PixelHeight));
        Assert.Equal(2f, camera.Aspect);
    }

    /// <summary>
    /// The numbers match those in Poses. An unlisted number falls through the switch and gives the
    /// same unturned camera as pose 1.
    /// </summary>
    private Camera MakeCamera(int pose)
    {
        var go = new GameObject("Camera");
        var camera = go.AddComponent<Camera>();
        switch (pose)
        {
            case 0:
                go.Transform.Position = new Vector3(0f, 11f, -5f);
                go.Transform.LookAt(new Vector3(0f, 0f, 8f));
                break;
            case 1:
                break;
            case 2:
                go.Transform.Position = new Vector3(4f, 2f, -1f);
                go.Transform.Rotation = MathX.Euler(10f, 35f, 0f);
                break;
            case 3:
                go.Transform.Position = new Vector3(-1f, 3f, -6f);
                go.Transform.Rotation = MathX.Euler(20f, -15f, 25f);
                break;
        }
        return camera;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance)
    {
        // The tolerance grows with the expected vector's length, as float error does. For (10, -4,
        // 30), about 31.9 long, 1e-3 allows 0.032; vectors shorter than 1 get the plain tolerance.
        float scale = MathF.Max(1f, expected.Length());
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * scale, $"expected {expected}, got {actual}");
    }
}
