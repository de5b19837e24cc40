using Pellan.App.Content;
using Platform;

namespace Pellan.App;

/// <summary>
/// Eases the arena camera up, and back along its line of sight if need be, while a merged ball
/// hops, so the hop's top stays in the picture and under the score (see <see cref="HopFraming"/>),
/// then eases it home once the ball comes down. It frames where the hop will peak, not only where
/// the ball is, so the camera is there in time. It moves the camera by the change of its own offset
/// only, so a shake's tween still adds its part.
/// </summary>
public sealed class CameraFraming : Behaviour
{
    /// <summary>How quickly the camera moves out and comes home (per second: the share of the way left it covers is 1 - e^(-rate t)).</summary>
    private const float OutRate = 5f;
    private const float HomeRate = 1.6f;

    private Camera camera = null!;
    private MainFlow? flow;
    private HopFraming.Offset applied;

    /// <summary>How far the camera stands from its rest pose now.</summary>
    internal HopFraming.Offset Offset => applied;

    protected override void Awake() =>
        camera = GetComponent<Camera>() ?? throw new InvalidOperationException($"The camera framing on {Name} has no Camera on its object.");

    protected override void LateUpdate()
    {
        flow = flow.Exists() ? flow : Scenes.FindObjectOfType<MainFlow>();
        var pose = Transform;
        var rest = new HopFraming.Pose(pose.Position + pose.Forward * applied.Back - pose.Up * applied.Raise, pose.Forward, pose.Up, pose.Right,
            camera.FieldOfView, camera.Aspect);
        var wanted = flow is null ? default : Wanted(flow, rest);
        var next = new HopFraming.Offset(Ease(applied.Back, wanted.Back), Ease(applied.Raise, wanted.Raise));
        pose.Position += pose.Up * (next.Raise - applied.Raise) - pose.Forward * (next.Back - applied.Back);
        applied = next;
    }

    private float Ease(float from, float to) => from + (to - from) * (1f - MathF.Exp(-(to > from ? OutRate : HomeRate) * Time.DeltaTime));

    /// <summary>The offset every hopping ball needs, at its place now and at the top of its flight.</summary>
    private static HopFraming.Offset Wanted(MainFlow game, HopFraming.Pose rest)
    {
        float gravity = -Physics.Gravity.Y;
        var anchor = ArenaLayout.LaunchPoint;
        var wanted = default(HopFraming.Offset);
        foreach (var ball in game.ballList)
        {
            if (ball.State != 2 || !ball.GameObject.ActiveInHierarchy) continue;
            var at = ball.Transform.Position;
            float radius = ball.BallRadius;
            wanted = HopFraming.Offset.Max(wanted, HopFraming.For(at, radius, anchor, BallTemplates.RestingHeight, rest));
            var apex = HopFraming.Apex(at, ball.Rigidbody.Velocity, gravity);
            wanted = HopFraming.Offset.Max(wanted, HopFraming.For(apex, radius, anchor, BallTemplates.RestingHeight, rest));
        }
        return wanted;
    }
}
