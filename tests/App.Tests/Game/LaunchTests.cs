using Tavrel;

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
        var spawner = Spawner.Default!;
        // Waits from 0.8 s to 1.3 s, frame by frame, around the second a resting body needs before it sleeps.
        for (int wait = 48; wait <= 78; wait++)
        {
            Assert.True(game.StepUntil(() => flow.ballToLaunch is not null && flow.launchedBall is null, 300), "the next ball never came");
            var ball = flow.ballToLaunch!;
            // An empty board, so that nothing but the launch itself decides where the ball goes.
            foreach (var resting in flow.ballList) spawner.Unspawn(resting.GameObject);
            flow.ballList.Clear();
            game.Steps(wait);
            float startZ = ball.Transform.Position.Z;
            game.Launch(0f);
            game.Steps(5);

            Assert.True(ball.Transform.Position.Z > startZ + 1.5f,
                $"after a wait of {wait} frames the launched ball stayed at z {ball.Transform.Position.Z}, speed {ball.Rigidbody.Speed}");
        }
    }
}
