/*
 * Checks when a ball calls onChainComplete: it must be in state 0 and slowed to a quarter unit per
 * second, and the callback is dropped once it fires or the ball returns to its pool.
 * RestingBallWaitingForItsChain settles a ball before attaching a callback that fills the list of
 * calls. Each step is one 0.02 s frame.
 */
using System.Numerics;
using Pellan;

namespace Game.Tests.Arena;

/// <summary>The end-of-chain callback: once, when the ball rests in state 0 and has slowed down.</summary>
public sealed class BallChainTests : IDisposable
{
    private readonly BallFixture arena = new();
    private readonly List<(long Value, Ball Ball, float Speed)> calls = new();

    public void Dispose() => arena.Dispose();

    private Ball RestingBallWaitingForItsChain(int state)
    {
        var ball = arena.SpawnOnFloor(0f, 5f, value: 256, state: state);
        arena.Steps(20);
        // The speed is read inside the callback, because the ball may go on slowing down before
        // the test looks at it.
        ball.onChainComplete = (value, b) => calls.Add((value, b, b.Rigidbody.Speed));
        return ball;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    public void A_slow_ball_ends_its_chain_once_and_only_in_state_0(int state, int callCount)
    {
        var ball = RestingBallWaitingForItsChain(state);
        arena.Steps(30);

        Assert.Equal(callCount, calls.Count);
        if (callCount > 0)
        {
            Assert.Equal((256L, ball), (calls[0].Value, calls[0].Ball));
            Assert.Null(ball.onChainComplete);
        }
        else
        {
            Assert.NotNull(ball.onChainComplete);
        }
    }

    [Fact]
    public void A_hopping_ball_keeps_its_callback_until_it_has_settled_back_to_state_0()
    {
        var ball = RestingBallWaitingForItsChain(state: 2);
        arena.Steps(50);
        // A full second at rest in state 2 fires nothing, so being slow is not enough.
        Assert.Empty(calls);

        ball.SetState(0);
        arena.Steps(1);
        Assert.Single(calls);
        arena.Steps(30);
        Assert.Single(calls);
    }

    [Fact]
    public void A_rolling_ball_ends_its_chain_only_once_it_is_down_to_a_quarter_unit_per_second()
    {
        var ball = RestingBallWaitingForItsChain(state: 0);
        ball.Rigidbody.Velocity = new Vector3(4f, 0f, 0f);
        arena.Steps(1);
        // The ball is in state 0 but still far above 0.25, so the state alone is not enough
        // either.
        Assert.Empty(calls);

        Assert.True(arena.Host.StepUntil(() => calls.Count > 0, 300));
        Assert.InRange(calls[0].Speed, 0f, 0.25f);
        Assert.True(ball.Transform.Position.X > 0.5f, $"x {ball.Transform.Position.X}");
    }

    [Fact]
    public void A_ball_returned_to_its_pool_drops_its_callback()
    {
        var ball = RestingBallWaitingForItsChain(state: 2);
        arena.Spawner.Unspawn(ball.GameObject);
        // The same ball comes back at rest in state 0, where a callback left from its earlier use
        // would fire.
        var again = arena.SpawnOnFloor(0f, 5f, value: 256, state: 0);
        arena.Steps(30);

        Assert.Same(ball, again);
        Assert.Null(again.onChainComplete);
        Assert.Empty(calls);
    }
}
