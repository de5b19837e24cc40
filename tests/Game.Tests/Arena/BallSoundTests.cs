using System.Numerics;
using Pellan;
using Platform;

namespace Game.Tests.Arena;

/// <summary>
/// The collision sound: of two balls meeting, the faster one (after the impact) plays it, at
/// the meeting speed / 20, and a ball plays it at most once every 0.75 s. The balls fly
/// without gravity here, so neither floor contacts nor ground damping come into it.
/// </summary>
public sealed class BallSoundTests : IDisposable
{
    private const int PastFirstSoundDelay = 40;

    private readonly BallFixture arena = new();
    private readonly CollisionRecorder recorder = new();

    public void Dispose()
    {
        recorder.Dispose();
        arena.Dispose();
    }

    /// <summary>A ball hovering without gravity, with a collision sound of its own so the sounds tell who played.</summary>
    private Ball AirBall(float x, float z, bool held = false)
    {
        var ball = arena.SpawnBall(new Vector3(x, 3f, z), state: 1);
        ball.Rigidbody.UseGravity = false;
        ball.Rigidbody.IsKinematic = held;
        ball.ballOnCollide = new AudioClip($"collide {x} {z}", new float[4410]);
        return ball;
    }

    /// <summary>The volumes of the collision sounds <paramref name="ball"/> played, in order.</summary>
    private IEnumerable<float> Played(Ball ball) =>
        arena.Host.Engine.Audio.History.Where(voice => voice.Clip == ball.ballOnCollide).Select(voice => voice.VolumeScale);

    private int AllPlayed => arena.Host.Engine.Audio.History.Count;

    private void StepUntilContact(Ball ball, Ball other)
    {
        int before = recorder.Count(ball, other.GameObject);
        Assert.True(arena.Host.StepUntil(() => recorder.Count(ball, other.GameObject) > before, 100), "the balls never met");
    }

    // The still ball is held in place: after the impact the moving one is the faster.
    [Theory]
    [InlineData(4f, 0.2f)]
    [InlineData(10f, 0.5f)]
    [InlineData(20f, 1f)]
    [InlineData(30f, 1f)]
    public void A_ball_running_into_a_still_one_plays_the_sound_louder_the_faster_it_comes(float speed, float volume)
    {
        var still = AirBall(0f, 9f, held: true);
        var moving = AirBall(0f, 4f);
        arena.Steps(PastFirstSoundDelay);

        moving.Rigidbody.Velocity = new Vector3(0f, 0f, speed);
        StepUntilContact(moving, still);
        arena.Steps(5);

        Assert.Equal(volume, Assert.Single(Played(moving)), 1e-4f);
        Assert.Empty(Played(still));
    }

    [Fact]
    public void Two_balls_meeting_at_equal_speeds_both_play()
    {
        var left = AirBall(-2f, 6f);
        var right = AirBall(2f, 6f);
        arena.Steps(PastFirstSoundDelay);

        left.Rigidbody.Velocity = new Vector3(4f, 0f, 0f);
        right.Rigidbody.Velocity = new Vector3(-4f, 0f, 0f);
        StepUntilContact(left, right);
        arena.Steps(5);

        Assert.Equal(0.4f, Assert.Single(Played(left)), 1e-4f);
        Assert.Equal(0.4f, Assert.Single(Played(right)), 1e-4f);
    }

    // The speeds are compared after the step of the impact: the struck ball now runs at
    // (1 + 0.2) / 2 of the speed it was hit with, the other at (1 - 0.2) / 2.
    [Fact]
    public void Of_a_moving_and_a_free_resting_ball_the_one_that_leaves_faster_plays()
    {
        var resting = AirBall(0f, 9f);
        var moving = AirBall(0f, 4f);
        arena.Steps(PastFirstSoundDelay);

        moving.Rigidbody.Velocity = new Vector3(0f, 0f, 10f);
        StepUntilContact(moving, resting);
        arena.Steps(5);

        Assert.True(resting.Rigidbody.Speed > moving.Rigidbody.Speed);
        Assert.Single(Played(resting));
        Assert.Empty(Played(moving));
    }

    // Each hit comes 5 + wait frames after the one before. The first plays; a later one plays
    // only 0.75 s after the last sound, and a silent hit does not restart that wait.
    [Theory]
    [InlineData(new[] { 25 }, 1)] // 0.6 s
    [InlineData(new[] { 35 }, 2)] // 0.8 s
    [InlineData(new[] { 25, 10 }, 2)] // 0.6 s silent, 0.9 s plays
    [InlineData(new[] { 10, 10, 10 }, 2)] // 0.3, 0.6 silent, 0.9 plays
    public void A_ball_plays_no_sound_within_three_quarters_of_a_second_of_its_last(int[] waits, int sounds)
    {
        var still = AirBall(0f, 9f, held: true);
        var moving = AirBall(0f, 4f);
        arena.Steps(PastFirstSoundDelay);

        Hit(moving, still);
        foreach (int wait in waits)
        {
            arena.Steps(wait);
            Hit(moving, still);
        }

        Assert.Equal(sounds, Played(moving).Count());
        Assert.Equal(sounds, AllPlayed);
    }

    [Fact]
    public void Walls_and_the_floor_make_no_collision_sound()
    {
        var ball = arena.SpawnBall(new Vector3(0f, 2f, 6f), state: 1);
        arena.Steps(PastFirstSoundDelay);
        ball.Rigidbody.Velocity = new Vector3(-12f, 0f, 0f);
        arena.Steps(40);

        Assert.True(recorder.Count(ball, arena.LeftWall.GameObject) > 0);
        Assert.True(recorder.Count(ball, arena.Floor) > 0);
        Assert.Equal(0, AllPlayed);
    }

    /// <summary>Puts the ball 0.1 in front of the other and throws it in at 10: they meet on the next step.</summary>
    private void Hit(Ball ball, Ball other)
    {
        ball.Transform.Position = other.Transform.Position - new Vector3(0f, 0f, 2f * BallFixture.Radius + 0.1f);
        ball.Rigidbody.Velocity = new Vector3(0f, 0f, 10f);
        arena.Steps(5);
    }
}
