using System.Numerics;
using Pellan.App.Content;
using Tavrel;

namespace Pellan.App.Tests.Game;

/// <summary>
/// The end of a game and what follows, through the result screen's buttons: a retry reloads the
/// game scene with a fresh preset board, and the one revive, paid by the stand-in advertisement,
/// clears the lose zone and plays on until the next loss offers only "play again".
/// </summary>
public sealed class RetryTests : IDisposable
{
    /// <summary>Balls settle a little on the frame the board is laid out: close enough to tell the preset.</summary>
    private const float SettleTolerance = 0.02f;

    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    /// <summary>A game under way: the first ball launched and the next one waiting.</summary>
    private static HeadlessGame StartedGame(string dataDirectory, AdsMode ads = AdsMode.Ready)
    {
        var game = new HeadlessGame(dataDirectory, seed: 4, ads: ads);
        game.WaitUntilPlayable();
        game.Launch(0f);
        game.StepUntil(() => game.Flow.launchedBall is null, 120);
        return game;
    }

    /// <summary>A ball comes to rest in the lose zone, out of the launch lane, and stays: the game ends a second later.</summary>
    private static void LoseTheGame(HeadlessGame game)
    {
        var flow = game.Flow;
        var ball = Spawner.Default!.Spawn<Ball>(BallTemplates.Ball, new Vector3(-2.2f, BallTemplates.RestingHeight, 2f), Quaternion.Identity,
            GameController.Instance!.stage.Transform)!;
        ball.SetValue(1L << 20, true);
        ball.SetState(0);
        flow.ballList.Add(ball);
        Assert.True(game.StepUntil(() => flow.IsGameEnded && flow.resultController!.canvas.Enabled, 180), "the game did not end");
    }

    private static MainFlow WaitForNewGame(HeadlessGame game, MainFlow old)
    {
        Assert.True(game.StepUntil(() => game.FlowOrNull is { } flow && flow != old && flow.ballToLaunch is not null, 300), "the game scene was not reloaded");
        return game.Flow;
    }

    private static void AssertFreshPresetBoard(MainFlow flow)
    {
        var board = BoardSnapshot.Of(flow.ballList);
        var presets = BoardPresets.Create().presets!.Select(BoardSnapshot.Of);
        Assert.Contains(presets, preset => BoardSnapshot.Same(preset, board, SettleTolerance));
        Assert.Equal(0, flow.playerScore);
        Assert.Equal(0, flow.reviveCounter);
        Assert.True(flow.menuController!.rectTapToPlay.GameObject.ActiveSelf, "the new game did not show the title prompt");
    }

    [Fact]
    public void No_thanks_on_the_result_screen_reloads_the_game_scene_with_a_fresh_preset_board()
    {
        using var game = StartedGame(data.Path);
        var flow = game.Flow;
        LoseTheGame(game);
        Assert.Empty(SecurePrefs.GetString(Global.PlayerCheckpoint));

        game.Tap(flow.resultController!.buttonNoThanks);
        var next = WaitForNewGame(game, flow);

        AssertFreshPresetBoard(next);
        Assert.Equal((1, 0, 1), (game.Session.Stats.GamesLost, game.Session.Stats.Revives, game.Session.Stats.Retries));
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void The_revive_clears_the_lose_zone_after_the_advertisement_and_the_next_loss_offers_play_again()
    {
        using var game = StartedGame(data.Path);
        var flow = game.Flow;
        int boardBefore = flow.ballList.Count;
        LoseTheGame(game);

        game.Tap(flow.resultController!.buttonContinue);
        var advertisement = Platform.Scenes.FindObjectOfType<AdvertisementScreen>();
        Assert.True(advertisement is { IsPlaying: true }, "no advertisement is showing");
        // The countdown runs on real time for five seconds, then the reward revives the game.
        Assert.True(game.StepUntil(() => flow.IsGamePlayable, 6 * 60), "the advertisement did not revive the game");
        Assert.Equal(1, flow.reviveCounter);
        Assert.Equal(boardBefore, flow.ballList.Count);
        Assert.False(flow.resultController.canvas.Enabled);

        LoseTheGame(game);
        Assert.False(flow.resultController.buttonContinue.GameObject.ActiveSelf, "a second revive was offered");
        game.Tap(flow.resultController.buttonPlayAgain);
        var next = WaitForNewGame(game, flow);

        AssertFreshPresetBoard(next);
        Assert.Equal((2, 1, 1), (game.Session.Stats.GamesLost, game.Session.Stats.Revives, game.Session.Stats.Retries));
        Assert.Empty(game.WarningsAndErrors);
    }

    [Theory]
    [InlineData(AdsMode.Unavailable)]
    [InlineData(AdsMode.Cancel)]
    public void Without_a_reward_the_game_stays_over_and_no_thanks_starts_a_new_one(AdsMode ads)
    {
        using var game = StartedGame(data.Path, ads);
        var flow = game.Flow;
        LoseTheGame(game);

        game.Tap(flow.resultController!.buttonContinue);
        if (ads == AdsMode.Unavailable)
        {
            // The alert says no advertisement is ready; its button closes it.
            var alert = Platform.Scenes.FindObjectOfType<AlertDialog>();
            Assert.True(alert is { canvas.Enabled: true }, "no alert came up");
            game.Tap(alert!.button);
            Assert.False(alert.canvas.Enabled);
        }
        else
        {
            // The advertisement closes itself before its end and grants nothing.
            Assert.True(game.StepUntil(() => Platform.Scenes.FindObjectOfType<AdvertisementScreen>() is not { IsPlaying: true }, 6 * 60), "the advertisement never closed");
        }
        game.Steps(30);
        Assert.True(flow.IsGameEnded && flow.resultController.canvas.Enabled, "the game went on without a reward");
        Assert.Equal(0, flow.reviveCounter);

        game.Tap(flow.resultController.buttonNoThanks);
        AssertFreshPresetBoard(WaitForNewGame(game, flow));
        Assert.Equal((1, 0, 1), (game.Session.Stats.GamesLost, game.Session.Stats.Revives, game.Session.Stats.Retries));
    }
}
