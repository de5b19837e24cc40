using System.Numerics;
using Pellan;
using Platform;

namespace Game.Tests.Arena;

/// <summary>The launch trail: taken from its pool onto the ball, dropped at the first lasting contact with a ball or a wall.</summary>
public sealed class BallTrailTests : IDisposable
{
    private readonly BallFixture arena = new();

    public void Dispose() => arena.Dispose();

    private static TrailRenderer? ShownTrail(Ball ball) => ball.GetComponentInChildren<TrailRenderer>();

    [Fact]
    public void The_trail_sits_on_the_ball_and_follows_it()
    {
        var ball = arena.SpawnOnFloor(0f, 3f, state: 1);
        ball.SpawnParticle(BallFixture.TrailPool);

        var trail = ShownTrail(ball)!;
        Assert.Same(ball.Transform, trail.Transform.Parent);
        Assert.Equal(Vector3.Zero, trail.Transform.LocalPosition);
        Assert.Equal(Vector3.One, trail.Transform.LocalScale);

        ball.Rigidbody.Velocity = new Vector3(0f, 0f, 8f);
        arena.Steps(10);
        Assert.True(trail.PointCount > 3, $"{trail.PointCount} points");
        Assert.InRange(Vector3.Distance(ball.Transform.Position, trail.Points[^1].Position), 0f, trail.MinVertexDistance);
    }

    [Fact]
    public void A_second_trail_replaces_the_first_which_goes_back_to_its_pool()
    {
        var ball = arena.SpawnOnFloor(0f, 3f, state: 1);
        ball.SpawnParticle(BallFixture.TrailPool);
        var first = ShownTrail(ball)!;
        ball.Rigidbody.Velocity = new Vector3(0f, 0f, 8f);
        arena.Steps(10);

        ball.SpawnParticle(BallFixture.TrailPool);

        // The pool handed the first trail straight back, its old points dropped.
        Assert.Same(first, Assert.Single(ball.GetComponentsInChildren<TrailRenderer>()));
        Assert.Equal(0, first.PointCount);
    }

    // A launched ball drifts through the air against a wall or a held ball, or rolls along the
    // floor. A quick bounce that ends on its first step is no lasting contact.
    [Theory]
    [InlineData("wall", true)]
    [InlineData("ball", true)]
    [InlineData("floor", false)]
    public void The_trail_is_dropped_once_the_ball_stays_against_a_ball_or_a_wall(string what, bool dropped)
    {
        var ball = what == "floor"
            ? arena.SpawnOnFloor(0f, 3f, state: 1)
            : arena.SpawnBall(new Vector3(-2f, 1.2f, 3f), state: 1);
        ball.Rigidbody.UseGravity = what == "floor";
        if (what == "ball")
        {
            var held = arena.SpawnBall(new Vector3(-2f - 2f * BallFixture.Radius - 0.3f, 1.2f, 3f), state: 1);
            held.Rigidbody.UseGravity = false;
            held.Rigidbody.IsKinematic = true;
        }
        ball.SpawnParticle(BallFixture.TrailPool);
        var trail = ShownTrail(ball)!;

        ball.Rigidbody.Velocity = what == "floor" ? new Vector3(0f, 0f, 3f) : new Vector3(-2f, 0f, 0f);
        arena.Steps(40);

        Assert.Equal(dropped, ShownTrail(ball) is null);
        Assert.Equal(!dropped, trail.GameObject.ActiveSelf);
        if (dropped) Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_ball_returned_to_its_pool_returns_its_trail()
    {
        var ball = arena.SpawnOnFloor(0f, 3f, state: 1);
        ball.SpawnParticle(BallFixture.TrailPool);
        var trail = ShownTrail(ball)!;

        arena.Spawner.Unspawn(ball.GameObject);

        Assert.False(trail.GameObject.ActiveSelf);
        var other = arena.SpawnOnFloor(2f, 3f, state: 1);
        other.SpawnParticle(BallFixture.TrailPool);
        Assert.Same(trail, ShownTrail(other));
    }
}
