using System.Numerics;
using Pellan.App.Content;
using Pellan.App.Running;

namespace Pellan.App.Tests.Game;

/// <summary>
/// A paid revive on the real arena: it clears every ball whose centre lies in the lose strip,
/// and no ball it leaves may still count as lying in the zone, or the game would end again at once.
/// </summary>
public sealed class ReviveTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(2f)]
    [InlineData(3.3f)]
    [InlineData(3.55f)]
    public void Two_seconds_after_a_revive_the_game_still_goes_on(float z)
    {
        using var game = new HeadlessGame(data.Path);
        game.WaitUntilPlayable();
        var flow = game.Flow;
        game.ClearBoard();
        // One ball deep in the strip ends the game; the other rests at the depth under test.
        flow.ballList.Add(flow.SpawnBall(8, new Vector3(-2f, BallTemplates.RestingHeight, 1.6f), Quaternion.Identity));
        flow.ballList.Add(flow.SpawnBall(16, new Vector3(1.5f, BallTemplates.RestingHeight, z), Quaternion.Identity));
        Assert.True(game.StepUntil(() => flow.IsGameEnded, 200), "the ball in the strip did not end the game");

        flow.Revive();
        game.Steps(2 * HeadlessRunner.FramesPerSecond);

        Assert.Equal(MainFlow.GameState.Start, flow.gameState);
        Assert.Equal(z <= ArenaLayout.LoseZoneNear + Global.LoseMarkerReviveThreshold ? [] : [16L], flow.ballList.Select(b => b.data.value));
    }
}
