using Pellan.App.Content;

namespace Pellan.App.Tests.Game;

/// <summary>A first start lays out one of the preset boards, exactly, with a low ball waiting and the title prompt up; the seed decides which.</summary>
public sealed class FreshBoardTests : IDisposable
{
    private readonly TempDirectory first = new();
    private readonly TempDirectory second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    private static (BallAt[] Board, long Waiting) StartFresh(string dataDirectory, ulong seed, out string[] complaints)
    {
        using var game = new HeadlessGame(dataDirectory, seed);
        game.WaitUntilBoardIsLaidOut();
        var flow = game.Flow;
        var waiting = flow.ballToLaunch!;
        Assert.Equal(ArenaLayout.LaunchPoint, waiting.Transform.Position);
        Assert.True(flow.menuController!.rectTapToPlay.GameObject.ActiveSelf, "the title prompt is not up");
        Assert.Equal(0, flow.playerScore);
        complaints = game.WarningsAndErrors;
        return (BoardSnapshot.Of(flow.ballList), waiting.data.value);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(7UL)]
    public void A_fresh_board_is_a_preset_laid_out_exactly_and_the_same_seed_lays_out_the_same(ulong seed)
    {
        var one = StartFresh(first.Path, seed, out var complaints);
        var again = StartFresh(second.Path, seed, out _);

        var presets = BoardPresets.Create().presets!.Select(BoardSnapshot.Of).ToArray();
        Assert.Contains(presets, preset => BoardSnapshot.Same(preset, one.Board, 1e-4f));
        Assert.Equal(one.Board, again.Board);
        Assert.Equal(one.Waiting, again.Waiting);
        // With nothing merged yet, a launch sequence starts at 2 or 4.
        Assert.Contains(one.Waiting, new long[] { 2, 4 });
        Assert.Empty(complaints);
    }
}
