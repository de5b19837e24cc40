using System.Numerics;
using Pellan;
using Platform;
using Qorv;

namespace Game.Tests.Arena;

/// <summary>The ballistic hop after a merge: its launch velocity, its spin and where it lands.</summary>
public sealed class BallHopTests : IDisposable, EventListener<EventBallCollision>
{
    private const float Gravity = 9.81f;

    private readonly BallFixture arena = new();
    private Ball? hopper;
    private bool airborne;
    private Vector3? landing;

    public BallHopTests() => EventManager.AddListener(this);

    public void Dispose()
    {
        EventManager.RemoveListener(this);
        arena.Dispose();
    }

    /// <summary>Notes where the hopping ball first touches the floor after it has left it.</summary>
    void EventListener<EventBallCollision>.OnEventInvoked(EventBallCollision eventType)
    {
        if (eventType.ball == hopper && airborne && landing is null && eventType.go == arena.Floor) landing = hopper.Transform.Position;
    }

    private Ball HoppingBall(float mass = 1f)
    {
        var ball = arena.SpawnOnFloor(0f, 4f, state: 2);
        ball.Rigidbody.Mass = mass;
        arena.Steps(10);
        // Whatever it was doing before, the hop starts from a standstill.
        ball.Rigidbody.Velocity = new Vector3(2f, 0f, -1f);
        return ball;
    }

    // Heading: degrees from +z towards +x. The turn is the unsigned angle between forward and
    // the way to the target, height included, mirrored for a target on the left.
    [Theory]
    [InlineData(0f, 0f, 4f, 80f, 0f)]
    [InlineData(0f, 0f, 4f, 83f, 0f)]
    [InlineData(0f, 1.5f, 0.3f, 81f, 78.690f)]
    [InlineData(2f, 0f, 2f, 81f, 45f)]
    [InlineData(-2f, 0f, 2f, 81f, -45f)]
    [InlineData(3f, 0f, 0f, 82f, 90f)]
    [InlineData(-3f, 0f, 0f, 82f, -90f)]
    [InlineData(0f, 0f, -4f, 80f, 180f)]
    [InlineData(0f, -0.5f, 3f, 80f, 9.462f)]
    public void The_hop_leaves_at_its_angle_on_the_heading_of_its_turn(float dx, float dy, float dz, float angle, float heading)
    {
        var ball = HoppingBall();
        var from = ball.Transform.Position;

        ball.DoJump(from + new Vector3(dx, dy, dz), angle);

        var w = ball.Rigidbody.Velocity;
        float horizontal = MathF.Sqrt(w.X * w.X + w.Z * w.Z);
        Assert.Equal(angle, Degrees(MathF.Atan2(w.Y, horizontal)), 0.01f);
        Assert.Equal(0f, HeadingDifference(heading, Degrees(MathF.Atan2(w.X, w.Z))), 0.01f);
        if (dx == 0f && dy == 0f && dz > 0f) Assert.Equal(0f, w.X);
    }

    // On a level target the arc passes through it: v² sin 2θ / g is the distance.
    [Theory]
    [InlineData(4f, 0f, 80f, 1f)]
    [InlineData(1.5f, 2.5f, 83f, 1f)]
    [InlineData(0f, 7f, 81.5f, 3f)]
    public void A_level_hop_is_thrown_just_far_enough_to_reach_its_target_whatever_the_mass(float dx, float dz, float angle, float mass)
    {
        var ball = HoppingBall(mass);
        var from = ball.Transform.Position;

        ball.DoJump(from + new Vector3(dx, 0f, dz), angle);

        float range = ball.Rigidbody.Velocity.LengthSquared() * MathF.Sin(2f * angle * MathF.PI / 180f) / Gravity;
        Assert.Equal(MathF.Sqrt(dx * dx + dz * dz), range, 1e-3f);
    }

    [Fact]
    public void The_hop_spins_the_ball_as_fast_as_it_may_spin_about_the_diagonal()
    {
        var ball = HoppingBall();
        ball.DoJump(ball.Transform.Position + new Vector3(0f, 0f, 3f), 81f);

        var spin = ball.Rigidbody.AngularVelocity;
        Assert.Equal(ball.Rigidbody.MaxAngularVelocity, spin.Length(), 1e-3f);
        Assert.Equal(spin.X, spin.Y, 1e-4f);
        Assert.Equal(spin.X, spin.Z, 1e-4f);
        Assert.True(spin.X > 0f);
    }

    // The step on which a hop takes off is not damped by the floor, so the arc covers the
    // whole way, whether or not the probe can see the floor.
    [Theory]
    [InlineData(true, 3f, 80f)]
    [InlineData(true, 5f, 83f)]
    [InlineData(true, 8f, 81.5f)]
    [InlineData(false, 3f, 80f)]
    [InlineData(false, 5f, 83f)]
    [InlineData(false, 8f, 81.5f)]
    public void A_hop_to_a_point_on_the_floor_lands_within_a_tenth_of_the_way_from_its_target(bool probeFindsFloor, float distance, float angle)
    {
        var ball = HoppingBall();
        if (!probeFindsFloor) ball.layerMaskArena = 0;
        ball.Rigidbody.Velocity = Vector3.Zero;
        arena.Steps(5);
        var from = ball.Transform.Position;
        var target = from + new Vector3(0f, 0f, distance);
        hopper = ball;

        ball.DoJump(target, angle);
        Assert.True(arena.Host.StepUntil(() =>
        {
            airborne |= ball.Transform.Position.Y > 2f * BallFixture.Radius;
            return landing is not null;
        }, 500), "the ball never came down");

        Assert.InRange(Vector3.Distance(Flat(landing!.Value), Flat(target)), 0f, 0.1f * distance);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 81f)] // the ball's own position
    [InlineData(0f, 0f, 3f, 90f)] // straight up never gets anywhere
    [InlineData(0f, 5f, 1f, 30f)] // too flat to climb that high
    [InlineData(0f, 0f, 3f, -10f)]
    public void A_hop_that_cannot_reach_its_target_is_refused_and_the_ball_keeps_moving_as_it_did(float dx, float dy, float dz, float angle)
    {
        var ball = HoppingBall();
        var velocity = ball.Rigidbody.Velocity;

        Assert.Throws<ArgumentException>("position", () => ball.DoJump(ball.Transform.Position + new Vector3(dx, dy, dz), angle));
        Assert.Equal(velocity, ball.Rigidbody.Velocity);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    private static float HeadingDifference(float a, float b)
    {
        float difference = (a - b) % 360f;
        if (difference > 180f) difference -= 360f;
        if (difference < -180f) difference += 360f;
        return difference;
    }
}
