/*
 * Follows the end of the game from a ball resting in the lose zone to the result screen, and from
 * there to a revive or a retry. Most tests start from the shared BallInTheZone board and step the
 * game until the loss comes. They then check the flow's state, the result screen, the stored
 * checkpoint and the reported lines together, because a loss touches all of them.
 */
using Pellan;
using Platform;

namespace Game.Tests.Flow;

/// <summary>A ball resting in the lose zone ends the game after a second; a revive clears the zone and play goes on.</summary>
public sealed class LoseZoneTests
{
    /// <summary>
    /// The ball at 2 units ahead lies in the zone, while those at 9 and 12 are well past it, so a
    /// revive should leave just the 4 and the 8.
    /// </summary>
    private static readonly GameSetup BallInTheZone = new()
    {
        Board = [GameSetup.Ball(2f, 2f, 2), GameSetup.Ball(-1.5f, 9f, 4), GameSetup.Ball(1.5f, 12f, 8)],
    };

    [Fact]
    public void A_ball_resting_in_the_zone_for_a_second_ends_the_game_once()
    {
        using var game = new GameFixture(BallInTheZone);
        var flow = game.Flow;
        var result = game.Screens.Result;

        // At 50 frames a second 45 steps are 0.9 s, just short of the limit; the 10 after that
        // bring it to 1.1 s.
        game.Steps(45);
        Assert.Equal(MainFlow.GameState.Start, flow.gameState);
        Assert.False(result.canvas.Enabled);

        game.Steps(10);
        Assert.Equal(MainFlow.GameState.End, flow.gameState);
        Assert.True(result.canvas.Enabled);

        // The zone goes on reporting every frame; the game ends only once.
        game.Steps(30);
        // Ending the game twice would add a second listener to each button, so the counts show
        // that it happened once.
        Assert.Equal(1, result.buttonNoThanks.OnClick.ListenerCount);
        Assert.Equal(1, result.buttonContinue.OnClick.ListenerCount);
        Assert.Single(game.Audio.Started, s => s.Clip == game.LoseClip);
        Assert.Single(game.Lines, l => l.Line.StartsWith("(VANTO) Level Failed", StringComparison.Ordinal));
        Assert.Equal(string.Empty, game.StoredCheckpoint);
        Assert.False(result.showPlayAgain);
    }

    [Fact]
    public void A_revive_clears_the_first_two_units_of_the_zone_and_the_game_goes_on_without_a_second_revive()
    {
        using var game = new GameFixture(BallInTheZone);
        var flow = game.Flow;
        // Held here because the revive takes the ball out of the list.
        var inZone = flow.ballList[0];
        Assert.True(game.StepUntil(() => flow.IsGameEnded, 100));

        flow.Revive();

        Assert.Equal(MainFlow.GameState.Start, flow.gameState);
        Assert.Equal(1, flow.reviveCounter);
        Assert.False(game.Screens.Result.canvas.Enabled);
        Assert.False(inZone.GameObject.ActiveSelf);
        Assert.Equal([4L, 8L], game.BoardValues);
        // A ball left in this set would go on counting towards another loss although it is gone
        // from the board.
        Assert.Empty(flow.loseMarker!.hashSetBall);
        Assert.NotNull(flow.ballToLaunch);
        // The first line of a checkpoint holds the balls, parted by "|", so two entries are the 4
        // and the 8 that survived.
        var savedBoard = game.StoredCheckpoint.Split('\n')[0].Split('|');
        Assert.Equal(2, savedBoard.Length);

        // Twice the time a loss needs, so a leftover count in the zone would end the game here.
        game.Seconds(2f);
        Assert.Equal(MainFlow.GameState.Start, flow.gameState);

        // The next loss offers only a new game.
        flow.ballList.Add(flow.SpawnBall(2, new System.Numerics.Vector3(-2f, GameFixture.Radius, 2f), System.Numerics.Quaternion.Identity));
        // 100 steps are two seconds, enough for the new ball to fall still and rest out its
        // second.
        Assert.True(game.StepUntil(() => flow.IsGameEnded, 100));
        Assert.True(game.Screens.Result.showPlayAgain);
    }

    [Fact]
    public void The_waiting_ball_overlapping_the_zone_and_a_ball_launched_through_it_never_count()
    {
        using var game = new GameFixture();
        var flow = game.Flow;
        var waiting = game.Waiting;
        // Makes sure the case is real: if the waiting ball did not reach into the zone, the rest
        // would prove nothing.
        Assert.True(waiting.Transform.Position.Z + GameFixture.Radius > GameFixture.LoseMarkerPosition.Z);

        game.Seconds(1.5f);
        game.Launch();
        game.Seconds(1.5f);

        Assert.Equal(MainFlow.GameState.Start, flow.gameState);
        Assert.DoesNotContain(waiting, flow.loseMarker!.hashSetBall);
    }

    [Fact]
    public void Retrying_from_the_result_screen_forgets_the_board_reports_the_restart_and_reloads_the_game_scene()
    {
        using var game = new GameFixture(BallInTheZone);
        var flow = game.Flow;
        game.Launch();
        game.WaitForNextBall();
        // Shows that there was a checkpoint to forget, which gives the empty one after the retry
        // its meaning.
        Assert.NotEqual(string.Empty, game.StoredCheckpoint);
        Assert.True(game.StepUntil(() => flow.IsGameEnded, 100));

        flow.RetryFromResult();

        // The retry does not set this flow back to Start; the new game comes with the reloaded
        // scene.
        Assert.Equal(MainFlow.GameState.End, flow.gameState);
        Assert.Equal(string.Empty, game.StoredCheckpoint);
        Assert.False(Tavrel.SecurePrefs.GetBool(Global.TrackLevelStart));
        Assert.Single(game.Lines, l => l.Line.StartsWith("(VANTO) Level Restart", StringComparison.Ordinal));
        Assert.True(GameController.Instance!.IsRetrying);
    }
}
