using System.Numerics;
using Platform;

namespace Platform.Tests.Rendering;

/// <summary>
/// The camera-facing decal on a ball: whatever the ball's turn, its middle is the point of the
/// sphere nearest the eye and shows on the ball's centre on screen, its up shows up on screen and
/// its right shows right, and its square spans the ball's diameter.
/// </summary>
public sealed class DecalFrameTests : IDisposable
{
    private const float MeshRadius = 0.5f;
    private const float BallScale = 1.26f;

    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>Ball turns (Euler degrees) and places: unturned, rolled about each axis, upside down, turned every way; near, far, to the side.</summary>
    public static TheoryData<Vector3, Vector3> TurnsAndPlaces
    {
        get
        {
            var data = new TheoryData<Vector3, Vector3>();
            Vector3[] turns = [Vector3.Zero, new(90f, 0f, 0f), new(0f, 90f, 0f), new(0f, 0f, 90f), new(180f, 0f, 0f), new(-30f, 45f, 170f), new(53f, 97f, 31f), new(271f, 199f, 305f)];
            Vector3[] places = [new(0f, 0.63f, 0.5f), new(2.6f, 0.63f, 17.4f), new(-2.6f, 0.63f, 9f), new(1f, 8f, 12f)];
            foreach (var turn in turns)
            {
                foreach (var place in places) data.Add(turn, place);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(TurnsAndPlaces))]
    public void The_decal_faces_the_camera_upright_whatever_the_balls_turn(Vector3 turn, Vector3 place)
    {
        var camera = ArenaCamera();
        var ball = new GameObject("Ball");
        ball.Transform.Position = place;
        ball.Transform.Rotation = MathX.Euler(turn.X, turn.Y, turn.Z);
        ball.Transform.LocalScale = new Vector3(BallScale);
        var pose = camera.Transform;

        var frame = DecalFrame.Facing(ball.Transform.LocalToWorld, MeshRadius, 1f, pose.Position, pose.Right, pose.Up);
        var unturned = DecalFrame.Facing(Matrix4x4.CreateScale(BallScale) * Matrix4x4.CreateTranslation(place), MeshRadius, 1f, pose.Position, pose.Right, pose.Up);

        // The ball's own turn changes nothing.
        AssertClose(unturned.RightPerUnit, frame.RightPerUnit, 1e-4f);
        AssertClose(unturned.UpPerUnit, frame.UpPerUnit, 1e-4f);
        AssertClose(place, frame.Center, 1e-4f);
        // The decal's middle is the point of the sphere nearest the eye, straight in front of the centre.
        float radius = MeshRadius * BallScale;
        var middle = frame.Center + frame.Normal * radius;
        Assert.Equal(Vector3.Distance(pose.Position, place) - radius, Vector3.Distance(pose.Position, middle), 3);
        var centreOnScreen = camera.WorldToScreenPoint(place);
        var middleOnScreen = camera.WorldToScreenPoint(middle);
        Assert.Equal(centreOnScreen.X, middleOnScreen.X, 1);
        Assert.Equal(centreOnScreen.Y, middleOnScreen.Y, 1);
        // Its top shows above its middle on screen and its right to the right, and the square spans the diameter.
        var up = Vector3.Normalize(frame.UpPerUnit);
        var right = Vector3.Normalize(frame.RightPerUnit);
        var topOnScreen = camera.WorldToScreenPoint(middle + up * radius * 0.5f);
        var rightOnScreen = camera.WorldToScreenPoint(middle + right * radius * 0.5f);
        Assert.True(topOnScreen.Y > middleOnScreen.Y + 1f && MathF.Abs(topOnScreen.X - middleOnScreen.X) < MathF.Abs(topOnScreen.Y - middleOnScreen.Y) * 0.2f,
            $"the decal's up shows at {topOnScreen} from {middleOnScreen}");
        Assert.True(rightOnScreen.X > middleOnScreen.X + 1f && MathF.Abs(rightOnScreen.Y - middleOnScreen.Y) < MathF.Abs(rightOnScreen.X - middleOnScreen.X) * 0.2f,
            $"the decal's right shows at {rightOnScreen} from {middleOnScreen}");
        Assert.Equal(1f / (2f * radius), frame.UpPerUnit.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(frame.Normal, up), 4);
        Assert.Equal(0f, Vector3.Dot(frame.Normal, right), 4);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void A_squashed_ball_takes_its_widest_axis_and_the_size_scales_the_square(float squash)
    {
        var camera = ArenaCamera();
        var pose = camera.Transform;
        var squashed = Matrix4x4.CreateScale(BallScale, BallScale * squash, BallScale) * Matrix4x4.CreateTranslation(0f, 0.63f, 6f);

        var frame = DecalFrame.Facing(squashed, MeshRadius, 0.8f, pose.Position, pose.Right, pose.Up);

        float widest = MeshRadius * BallScale * MathF.Max(1f, squash) * 2f;
        Assert.Equal(1f / (widest * 0.8f), frame.RightPerUnit.Length(), 4);
    }

    private static Camera ArenaCamera()
    {
        var go = new GameObject("Camera");
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 66f;
        go.Transform.Position = new Vector3(0f, 11.5f, -5.5f);
        go.Transform.LookAt(new Vector3(0f, 0f, 7f));
        return camera;
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
