using System.Numerics;
using Platform;

namespace Platform.Tests.Physics;

public class ReproducibilityTests
{
    /// <summary>
    /// Balls launched at random (from the engine's seeded source) into a walled arena; returns
    /// every ball's final pose. <paramref name="farBoxes"/> boxes far away, built first, touch
    /// nothing but give every later piece other places in Jitter's broad phase, so its pairs come
    /// out in another order, as they do from one process to the next.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation)[] Play(ulong seed, int farBoxes = 0)
    {
        using var stage = new PhysicsStage();
        for (int i = 0; i < farBoxes; i++) stage.Box("Far", new Vector3(100f + 3f * i, -50f, 0f), Vector3.One);
        stage.Floor();
        stage.Box("Left", new Vector3(-3.7f, 1f, 9f), new Vector3(1f, 2f, 20f));
        stage.Box("Right", new Vector3(3.7f, 1f, 9f), new Vector3(1f, 2f, 20f));
        stage.Box("End", new Vector3(0f, 1f, 18.5f), new Vector3(8.4f, 2f, 1f));
        var random = new RandomSource(seed);
        var balls = new List<Rigidbody>();
        for (int i = 0; i < 30; i++)
        {
            var ball = stage.Ball(new Vector3(random.Range(-2.5f, 2.5f), PhysicsStage.BallRadius, 0.7f));
            ball.Drag = 0.3f;
            ball.AngularDrag = 3f;
            ball.Velocity = new Vector3(random.Range(-8f, 8f), 0f, 30f);
            balls.Add(ball);
            stage.Steps(10);
        }
        stage.Steps(200);
        return balls.Select(b => (b.Transform.Position, b.Transform.Rotation)).ToArray();
    }

    [Fact]
    public void The_same_launches_end_in_the_same_poses()
    {
        var first = Play(7);
        var second = Play(7);
        var other = Play(8);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    public void The_same_launches_end_in_the_same_poses_whatever_order_the_broad_phase_finds_the_pairs_in(int farBoxes)
    {
        Assert.Equal(Play(7), Play(7, farBoxes));
    }

    [Fact]
    public void Balls_launched_at_full_speed_stay_inside_the_walls_and_settle_on_the_floor()
    {
        foreach (var (position, _) in Play(11))
        {
            Assert.InRange(position.X, -3.2f + PhysicsStage.BallRadius - 0.02f, 3.2f - PhysicsStage.BallRadius + 0.02f);
            Assert.InRange(position.Z, 0f, 18f - PhysicsStage.BallRadius + 0.02f);
            Assert.InRange(position.Y, PhysicsStage.BallRadius - 0.02f, 3f * PhysicsStage.BallRadius);
        }
    }
}
