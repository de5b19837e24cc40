using System.Numerics;
using Pellan;

namespace Game.Tests.Flow;

public sealed class FreshBoardTests
{
    [Fact]
    public void A_fresh_board_is_the_preset_with_a_2_or_4_waiting_frozen_at_the_launch_point()
    {
        using var game = new GameFixture();
        var flow = game.Flow;

        Assert.Equal([2L, 4L, 8L], game.BoardValues);
        for (int i = 0; i < GameSetup.DefaultBoard.Length; i++)
        {
            Assert.Equal(GameSetup.DefaultBoard[i].position, flow.ballList[i].Transform.Position);
        }
        var waiting = game.Waiting;
        Assert.Contains(waiting.data.value, new long[] { 2, 4 });
        Assert.Equal(GameFixture.LaunchPoint, waiting.Transform.Position);
        Assert.Equal(1, waiting.State);
        Assert.Equal(Platform.RigidbodyConstraints.FreezeAll, waiting.Rigidbody.Constraints);
        Assert.DoesNotContain(waiting, flow.ballList);
        Assert.NotNull(flow.ballSpawnMarker);
        Assert.NotNull(flow.loseMarker);
        Assert.False(flow.isFirstBallLaunched);
        Assert.Empty(game.WarningsAndErrors);
    }
}
