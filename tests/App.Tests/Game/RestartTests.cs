/*
 * Opens the restart dialog in a game already under way and answers it both ways, telling a new
 * game from the old one by whether the current flow is still the same object.
 */
namespace Pellan.App.Tests.Game;

/// <summary>Starting over mid-game from the HUD's restart control, through the yes/no dialog.</summary>
public sealed class RestartTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_restart_control_asks_first_yes_starts_a_new_game_and_no_goes_back_to_this_one(bool yes)
    {
        using var game = new HeadlessGame(data.Path, seed: 4);
        game.WaitUntilPlayable();
        // Without a launch, finding isFirstBallLaunched false after a yes would say nothing about
        // starting over.
        game.Launch(0f);
        game.StepUntil(() => game.Flow.launchedBall is null, 120);
        var flow = game.Flow;
        var dialog = flow.confirmationDialogController!;

        game.Tap(flow.gameplayController!.buttonRestart!);
        // The dialog takes its answer once it has opened in full.
        Assert.True(game.StepUntil(() => dialog.canvas.Enabled && dialog.sequence!.IsComplete, 120), "the dialog did not open");
        game.Tap(yes ? dialog.buttonYes : dialog.buttonNo);

        if (yes)
        {
            // The old flow may still be current just after the tap, with its own ball waiting, so
            // only a different flow object counts.
            Assert.True(game.StepUntil(() => game.FlowOrNull is { } next && next != flow && next.ballToLaunch is not null, 300), "no new game");
            Assert.Equal(0, game.Flow.playerScore);
            Assert.False(game.Flow.isFirstBallLaunched);
        }
        else
        {
            // A second of play gives an unwanted restart time to show.
            game.Steps(60);
            Assert.Same(flow, game.FlowOrNull);
            Assert.False(dialog.canvas.Enabled);
            Assert.True(flow.IsGamePlayable);
        }
        Assert.Empty(game.WarningsAndErrors);
    }
}
