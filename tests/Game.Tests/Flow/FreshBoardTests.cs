/*
 * Checks the state a new game starts in when no checkpoint is stored. The fixture's constructor
 * does all the work, running the game until it is playable, and the test then only reads the flow,
 * screens, store, sky colours and log.
 */
using Pellan;
using Platform;
using Tavrel;

namespace Game.Tests.Flow;

public sealed class FreshBoardTests
{
    [Fact]
    public void A_fresh_board_is_the_preset_with_a_2_or_4_waiting_frozen_at_the_launch_point()
    {
        // No frame is stepped after this, and game time was frozen while the board was laid out,
        // so positions can be compared exactly.
        using var game = new GameFixture();
        var flow = game.Flow;

        Assert.Equal([2L, 4L, 8L], game.BoardValues);
        for (int i = 0; i < GameSetup.DefaultBoard.Length; i++)
        {
            Assert.Equal(GameSetup.DefaultBoard[i].position, flow.ballList[i].Transform.Position);
            // Preset balls rest: they roll out with the resting drag, not a launched ball's.
            Assert.Equal((Global.StateBallInArenaDrag, Global.StateBallInArenaAngularDrag), (flow.ballList[i].Rigidbody.Drag, flow.ballList[i].Rigidbody.AngularDrag));
        }
        var waiting = game.Waiting;
        Assert.Contains(waiting.data.value, new long[] { 2, 4 });
        Assert.Equal(GameFixture.LaunchPoint, waiting.Transform.Position);
        Assert.Equal(1, waiting.State);
        Assert.Equal(RigidbodyConstraints.FreezeAll, waiting.Rigidbody.Constraints);
        // The waiting ball is held apart in ballToLaunch, so the board list still has just the
        // three preset balls.
        Assert.DoesNotContain(waiting, flow.ballList);
        Assert.NotNull(flow.ballSpawnMarker);
        Assert.NotNull(flow.loseMarker);
        Assert.False(flow.isFirstBallLaunched);
        Assert.True(game.Screens.Menu.rectTapToPlay.GameObject.ActiveSelf);
        Assert.Equal("0", game.Screens.Hud.textScore.Value);
        Assert.Single(game.Lines, l => l.Line.StartsWith("(VANTO) Level Started", StringComparison.Ordinal));
        Assert.True(SecurePrefs.GetBool(Global.TrackLevelStart));
        Assert.Equal(Global.skyboxTopOriginalColor, RenderSettings.Skybox.GetColor("_Top"));
        Assert.Equal(Global.skyboxBottomOriginalColor, RenderSettings.Skybox.GetColor("_Bottom"));
        Assert.Empty(game.WarningsAndErrors);
    }
}
