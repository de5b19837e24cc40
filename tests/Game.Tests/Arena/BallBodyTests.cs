using System.Numerics;
using Pellan;
using Platform;

namespace Game.Tests.Arena;

/// <summary>Resting, the ground probe's damping, the drag of each state and the merge and settle timers.</summary>
public sealed class BallBodyTests : IDisposable
{
    private const float GroundKeep = Global.BallOnGroundVelocityMultiplier * 0.02f;

    private readonly BallFixture arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void A_ball_dropped_on_the_floor_comes_to_rest_at_its_radius()
    {
        var ball = arena.SpawnBall(new Vector3(0.5f, 3f, 6f));
        arena.Steps(150);

        Assert.Equal(BallFixture.Radius, ball.BallRadius, 5);
        Assert.Equal(BallFixture.Radius, ball.Transform.Position.Y, 0.01f);
        Assert.True(ball.isHitGround);
        Assert.True(ball.Rigidbody.Speed < 0.01f, $"speed {ball.Rigidbody.Speed}");
    }

    // Without friction or drag (state 2) only the probe slows the ball: on the floor it keeps
    // 46.53 × 0.02 = 93.06 % of its speed every step, in the air all of it. Touching the
    // ground also ends the count of airborne merges.
    [Theory]
    [InlineData(BallFixture.Radius, GroundKeep, 0)]
    [InlineData(6f, 1f, 3)]
    public void The_ground_probe_slows_the_ball_every_step_it_finds_the_floor_and_never_in_the_air(
        float height, float keptPerStep, int particleCounterAfter)
    {
        arena.RemoveFriction();
        var ball = arena.SpawnBall(new Vector3(-2f, height, 4f), state: 2);
        ball.Rigidbody.Velocity = new Vector3(3f, 0f, 0f);
        ball.ParticleCounter = 3;

        for (int step = 0; step < 15; step++)
        {
            float before = ball.Rigidbody.Velocity.X;
            arena.Steps(1);
            Assert.Equal(before * keptPerStep, ball.Rigidbody.Velocity.X, 1e-3f);
            Assert.Equal(keptPerStep < 1f, ball.isHitGround);
        }
        Assert.Equal(particleCounterAfter, ball.ParticleCounter);
    }

    [Fact]
    public void A_probe_on_no_ground_layer_finds_nothing_and_leaves_the_ball_alone()
    {
        arena.RemoveFriction();
        var ball = arena.SpawnOnFloor(-2f, 4f, state: 2);
        ball.layerMaskArena = 0;
        ball.Rigidbody.Velocity = new Vector3(3f, 0f, 0f);
        arena.Steps(10);

        Assert.False(ball.isHitGround);
        Assert.Equal(3f, ball.Rigidbody.Velocity.X, 1e-3f);
    }

    [Theory]
    [InlineData(0, 0.3f, 3f)]
    [InlineData(1, 0f, 0f)]
    [InlineData(2, 0f, 0f)]
    [InlineData(5, 7f, 8f)] // not a state: the body keeps what it had
    [InlineData(-1, 7f, 8f)]
    public void Each_state_sets_its_drag(int state, float drag, float angularDrag)
    {
        var ball = arena.SpawnOnFloor(0f, 5f);
        ball.Rigidbody.Drag = 7f;
        ball.Rigidbody.AngularDrag = 8f;

        ball.SetState(state);

        Assert.Equal(state, ball.State);
        Assert.Equal(drag, ball.Rigidbody.Drag);
        Assert.Equal(angularDrag, ball.Rigidbody.AngularDrag);
    }

    // A ball that merged 0.1 s ago may not merge again for another 0.4 s, unless it is made
    // ready to launch.
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void Only_entering_the_launch_state_makes_a_freshly_merged_ball_mergeable_at_once(int state, bool mergeable)
    {
        var ball = arena.SpawnOnFloor(0f, 5f);
        ball.combineTimer = 0f;
        arena.Steps(5);
        Assert.False(ball.IsAvailableToMerge);

        ball.SetState(state);

        Assert.Equal(mergeable, ball.IsAvailableToMerge);
    }

    [Fact]
    public void A_merged_ball_may_merge_again_half_a_second_later_unless_a_power_up_holds_it()
    {
        var free = arena.SpawnOnFloor(-1.5f, 5f);
        var held = arena.SpawnOnFloor(1.5f, 5f);
        free.combineTimer = held.combineTimer = 0f;
        held.isMergeable = false;

        arena.Steps(24);
        Assert.False(free.IsAvailableToMerge);
        arena.Steps(2);
        Assert.True(free.IsAvailableToMerge);
        Assert.False(held.IsAvailableToMerge);

        // The pool hands a ball out mergeable, whatever its last use left.
        arena.Spawner.Unspawn(held.GameObject);
        var again = arena.SpawnOnFloor(1.5f, 5f);
        Assert.Same(held, again);
        Assert.True(again.IsAvailableToMerge);
    }

    [Theory]
    [InlineData(2, 12, false)] // 0.24 s after the merge
    [InlineData(2, 13, true)] // 0.26 s
    [InlineData(0, 50, false)]
    [InlineData(1, 50, false)]
    public void A_hop_may_settle_a_quarter_second_after_its_merge(int state, int frames, bool available)
    {
        var ball = arena.SpawnOnFloor(0f, 5f, state: state);
        ball.changeStateZeroTimer = 0f;
        arena.Steps(frames);

        Assert.Equal(available, ball.IsAvailableToChangeStateToZero);
    }
}
