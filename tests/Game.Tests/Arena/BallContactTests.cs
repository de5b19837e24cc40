/*
 * Counts the collision events balls raise, by reporting ball and object touched. The
 * steady-contact tests run five steps and then clear the recorder, so their counts cover exactly
 * the twenty steps that follow, one physics step per frame.
 */
using Pellan;

namespace Game.Tests.Arena;

/// <summary>Every contact of a ball goes on the bus: on its first step and on every step it lasts, from both balls.</summary>
public sealed class BallContactTests : IDisposable
{
    private const int Steps = 20;

    private readonly BallFixture arena = new();
    private readonly CollisionRecorder recorder = new();

    public void Dispose()
    {
        recorder.Dispose();
        arena.Dispose();
    }

    [Fact]
    public void Two_touching_balls_each_report_the_other_and_the_floor_on_every_step()
    {
        var a = arena.SpawnOnFloor(0f, 10f);
        // The centres are 0.01 closer than two radii, so the balls touch from the start.
        var b = arena.SpawnOnFloor(2f * BallFixture.Radius - 0.01f, 10f);
        arena.Steps(5);
        recorder.Clear();

        arena.Steps(Steps);

        Assert.Equal(Steps, recorder.Count(a, b.GameObject));
        Assert.Equal(Steps, recorder.Count(b, a.GameObject));
        Assert.Equal(Steps, recorder.Count(a, arena.Floor));
        Assert.Equal(Steps, recorder.Count(b, arena.Floor));
        // Four reports a step, one from each ball about the other and about the floor, make 4 × 20
        // = 80; the total rules out any further event.
        Assert.Equal(4 * Steps, recorder.Total);
    }

    [Fact]
    public void The_first_step_of_a_contact_is_reported_too()
    {
        var still = arena.SpawnBall(new(0f, 3f, 8f), state: 1);
        var moving = arena.SpawnBall(new(0f, 3f, 4f), state: 1);
        // Without gravity both balls stay at height 3, so the moving one meets the other head on.
        still.Rigidbody.UseGravity = moving.Rigidbody.UseGravity = false;
        still.Rigidbody.IsKinematic = true;
        arena.Steps(1);
        // At 10 units per second the ball covers 0.2 a step, so 50 steps are ample for the 4 units
        // between the centres.
        moving.Rigidbody.Velocity = new(0f, 0f, 10f);

        // The first step that reports the contact raises exactly one event from each ball.
        Assert.True(arena.Host.StepUntil(() => recorder.Count(moving, still.GameObject) > 0, 50));
        Assert.Equal(1, recorder.Count(moving, still.GameObject));
        Assert.Equal(1, recorder.Count(still, moving.GameObject));
    }

    [Fact]
    public void A_ball_against_a_wall_reports_the_wall_and_the_wall_reports_nothing()
    {
        var ball = arena.SpawnOnFloor(-BallFixture.HalfWidth + BallFixture.Radius - 0.01f, 6f);
        arena.Steps(5);
        recorder.Clear();

        arena.Steps(Steps);

        Assert.Equal(Steps, recorder.Count(ball, arena.LeftWall.GameObject));
        Assert.Equal(Steps, recorder.Count(ball, arena.Floor));
        // Wall and floor make 2 × 20 = 40 reports; one raised by the wall would push the total
        // higher.
        Assert.Equal(2 * Steps, recorder.Total);
    }
}
