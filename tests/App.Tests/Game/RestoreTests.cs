using System.Numerics;

namespace Pellan.App.Tests.Game;

/// <summary>
/// Quitting in the middle of a game and starting again on the same data directory brings back the
/// board as it was at the moment of quitting, whether it was at rest or still rolling and merging:
/// every ball's value and place, the ball still rolling from the last launch with its motion, the
/// waiting ball and the ten counters; the game goes on with the HUD instead of the title prompt.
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
        public static Counters Of(MainFlow flow) => new(flow.previousValuePower, flow.level, flow.currentHighestCelebratedBall,
            flow.playerScore, flow.sequenceCount, flow.sequenceCountMaximum, flow.isHighScoreSurpassed, flow.reviveCounter, flow.freeBallCount,
            flow.currentHighestBallScore);
    }

    private sealed record Seen(BallAt[] Board, BallAt? Launched, Vector3 LaunchedVelocity, long? Waiting, Counters Counters);

    private static Seen SeenIn(MainFlow flow)
    {
        var launched = flow.launchedBall is { GameObject.ActiveInHierarchy: true } flying ? flying : null;
        return new Seen(BoardSnapshot.Of(flow.ballList), launched is null ? null : BallAt.Of(launched),
            launched?.Rigidbody.Velocity ?? Vector3.Zero, flow.ballToLaunch?.data.value, Counters.Of(flow));
    }

    /// <summary>Frames from the last launch to the close: the launched ball rolling, its merges and hops, the board at rest.</summary>
    [Theory]
    [InlineData(2)]
    [InlineData(14)]
    [InlineData(40)]
    [InlineData(75)]
    [InlineData(400)]
    public void Quitting_mid_game_and_starting_again_restores_the_board_of_the_moment_of_quitting(int framesAfterLaunch)
    {
        Seen seen;
        using (var game = new HeadlessGame(data.Path, seed: 5))
        {
            game.WaitUntilPlayable();
            var flow = game.Flow;
            foreach (float drag in new[] { 0f, 60f, -90f, 20f })
            {
                game.StepUntil(() => flow.ballToLaunch is not null && flow.launchedBall is null, 120);
                game.Launch(drag);
            }
            game.Steps(framesAfterLaunch);
            Assert.True(flow.IsGamePlayable, "the game ended before the close");
            // Aiming the next ball, then the window closes.
            game.Host.PointerDown(game.ScreenCentre);
            game.Steps(1);
            seen = SeenIn(flow);
        }

        // Another seed: whatever comes back comes from the save file.
        using var again = new HeadlessGame(data.Path, seed: 77);
        // Seen the frame the board comes back: a restored launch has no waiting ball yet.
        Assert.True(again.StepUntil(() => again.FlowOrNull is { } f && (f.ballToLaunch is not null || f.launchedBall is not null), 300),
            "the game scene did not come up");
        var restored = SeenIn(again.Flow);

        Assert.True(BoardSnapshot.Same(seen.Board, restored.Board, Tolerance),
            $"seen {string.Join(", ", seen.Board)}; restored {string.Join(", ", restored.Board)}");
        Assert.Equal(seen.Launched is null, restored.Launched is null);
        if (seen.Launched is { } launched)
        {
            Assert.True(launched.Matches(restored.Launched!.Value, Tolerance), $"seen {launched}; restored {restored.Launched}");
            Assert.True(Vector3.Distance(seen.LaunchedVelocity, restored.LaunchedVelocity) <= Tolerance, "the rolling ball lost its motion");
        }
        Assert.Equal(seen.Waiting, restored.Waiting);
        Assert.Equal(seen.Counters, restored.Counters);
        Assert.False(again.Flow.menuController!.rectTapToPlay.GameObject.ActiveSelf, "a restored game showed the title prompt");
        Assert.Empty(again.WarningsAndErrors);
    }
}
