using System.Numerics;

namespace Pellan.App.Tests.Game;

/// <summary>
/// Quitting in the middle of a game and starting again on the same data directory brings back the
/// board as it was last saved (when the last launched ball made way for the next): every ball's
/// value and place, the ball still rolling from that launch with its motion, the waiting ball and
/// the ten counters; the game goes on with the HUD instead of the title prompt.
/// </summary>
public sealed class RestoreTests : IDisposable
{
    private const float Tolerance = 1e-4f;

    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    /// <summary>The ten counters the checkpoint keeps.</summary>
    private sealed record Counters(int PreviousValuePower, int Level, long HighestCelebrated, long Score, int SequenceCount,
        int SequenceMaximum, bool HighScoreSurpassed, int Revives, int FreeBallCount, long HighestBall)
    {
        public static Counters Of(MainFlow flow, long highestBall) => new(flow.previousValuePower, flow.level, flow.currentHighestCelebratedBall,
            flow.playerScore, flow.sequenceCount, flow.sequenceCountMaximum, flow.isHighScoreSurpassed, flow.reviveCounter, flow.freeBallCount, highestBall);
    }

    private sealed record Saved(BallAt[] Board, BallAt? Launched, Vector3 LaunchedVelocity, long Waiting, Counters Counters);

    /// <summary>Launches and returns the game as the checkpoint written when the next ball came holds it.</summary>
    private static Saved LaunchAndCatchTheSave(HeadlessGame game, float dragPixels)
    {
        var flow = game.Flow;
        game.Launch(dragPixels);
        var launched = flow.launchedBall ?? throw new InvalidOperationException("The release launched nothing.");
        for (int frame = 0; frame < 120; frame++)
        {
            // Only the frame's last step raises the highest ball seen; the save comes before it.
            long highestBefore = flow.currentHighestBallScore;
            game.Steps(1);
            if (flow.launchedBall is not null) continue;
            bool flying = launched.GameObject.ActiveInHierarchy;
            var board = BoardSnapshot.Of(flow.ballList.Where(b => !flying || b != launched));
            return new Saved(board, flying ? BallAt.Of(launched) : null, flying ? launched.Rigidbody.Velocity : Vector3.Zero,
                flow.ballToLaunch!.data.value, Counters.Of(flow, highestBefore));
        }
        throw new InvalidOperationException("The next ball never came.");
    }

    [Fact]
    public void Quitting_mid_game_and_starting_again_restores_the_saved_board_and_counters()
    {
        Saved saved;
        using (var game = new HeadlessGame(data.Path, seed: 5))
        {
            game.WaitUntilPlayable();
            saved = LaunchAndCatchTheSave(game, 0f);
            foreach (float drag in new[] { 60f, -90f, 20f })
            {
                game.StepUntil(() => game.Flow.ballToLaunch is not null && game.Flow.launchedBall is null, 120);
                saved = LaunchAndCatchTheSave(game, drag);
            }
            // Aiming the next ball while the board still rolls, then the window closes.
            game.Host.PointerDown(game.ScreenCentre);
            game.Steps(10);
            game.Host.PointerMove(game.ScreenCentre + new Vector2(40f, 0f));
            game.Steps(10);
        }
        Assert.NotNull(saved.Launched);

        // Another seed: whatever comes back comes from the save file.
        using var again = new HeadlessGame(data.Path, seed: 77);
        again.WaitUntilBoardIsLaidOut();
        var flow = again.Flow;

        Assert.True(BoardSnapshot.Same(saved.Board, BoardSnapshot.Of(flow.ballList), Tolerance),
            $"saved {string.Join(", ", saved.Board)}; restored {string.Join(", ", BoardSnapshot.Of(flow.ballList))}");
        var launched = flow.launchedBall ?? throw new Xunit.Sdk.XunitException("The rolling ball was not restored.");
        Assert.True(saved.Launched!.Value.Matches(BallAt.Of(launched), Tolerance), $"saved {saved.Launched}; restored {BallAt.Of(launched)}");
        Assert.True(Vector3.Distance(saved.LaunchedVelocity, launched.Rigidbody.Velocity) <= Tolerance, "the rolling ball lost its motion");
        Assert.Equal(saved.Waiting, flow.ballToLaunch!.data.value);
        Assert.Equal(saved.Counters, Counters.Of(flow, flow.currentHighestBallScore));
        Assert.False(flow.menuController!.rectTapToPlay.GameObject.ActiveSelf, "a restored game showed the title prompt");
        Assert.Empty(again.WarningsAndErrors);
    }
}
