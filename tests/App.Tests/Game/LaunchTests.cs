using System.Numerics;
using Pellan.App.Running;

namespace Pellan.App.Tests.Game;

/// <summary>
/// Every launch leaves the launch point with its speed, however long the ball waited there: a
/// ball that had waited just a second used to be put to sleep with its launch speed and was
/// then pushed aside by the next ball, into the corner behind the lose strip.
/// </summary>
public sealed class LaunchTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_ball_launched_after_any_wait_around_a_second_leaves_the_launch_point()
    {
        using var game = new HeadlessGame(data.Path, seed: 4);
        game.WaitUntilPlayable();
        var flow = game.Flow;
        // Waits from 0.8 s to 1.3 s, frame by frame, around the second a resting body needs before it sleeps.
        for (int wait = 48; wait <= 78; wait++)
        {
            Assert.True(game.StepUntil(() => flow.ballToLaunch is not null && flow.launchedBall is null, 300), "the next ball never came");
            var ball = flow.ballToLaunch!;
            game.ClearBoard();
            game.Steps(wait);
            float startZ = ball.Transform.Position.Z;
            game.Launch(0f);
            game.Steps(5);

            Assert.True(ball.Transform.Position.Z > startZ + 1.5f,
                $"after a wait of {wait} frames the launched ball stayed at z {ball.Transform.Position.Z}, speed {ball.Rigidbody.Speed}");
        }
    }

    /// <summary>Aims on an empty board, straight and to either side short of the walls.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(60f)]
    [InlineData(-90f)]
    public void On_an_open_lane_the_aim_line_ends_where_the_launched_ball_comes_to_rest(float dragPixels)
    {
        using var game = new HeadlessGame(data.Path, seed: 4);
        game.WaitUntilPlayable();
        var flow = game.Flow;
        game.ClearBoard();
        var ball = flow.ballToLaunch!;
        var from = ball.Transform.Position;

        var at = game.ScreenCentre;
        game.Host.PointerDown(at);
        game.Steps(1);
        game.Host.PointerMove(at + new Vector2(dragPixels, 0f));
        game.Steps(1);
        var lineEnd = flow.dottedLine!.spawnGO[^1].Transform.Position;
        game.Host.PointerUp(at + new Vector2(dragPixels, 0f));
        game.Steps(6 * HeadlessRunner.FramesPerSecond);

        float rest = Vector3.Distance(from, ball.Transform.Position), line = Vector3.Distance(from, lineEnd);
        // Dots lie two thirds of a unit apart: the last one is within that of the line's end.
        Assert.True(line <= rest + 0.05f && line >= rest - 1f, $"the line reaches {line:0.00} units, the ball rests {rest:0.00} units out");
    }
}
