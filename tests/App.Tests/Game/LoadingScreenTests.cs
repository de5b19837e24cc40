namespace Pellan.App.Tests.Game;

/// <summary>The loading screen goes away whatever happens while it fades: a window that stops the game then must not keep it up over that window.</summary>
public sealed class LoadingScreenTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_pause_in_the_fade_out_does_not_keep_the_loading_screen_over_the_game()
    {
        using var game = new HeadlessGame(data.Path);
        var loading = LoadingController.Instance!;
        Assert.True(game.Host.StepUntil(() => loading.isHidden, maxFrames: 600), "the loading bar never filled");

        // What a reward window does when it opens: the "+" pressed in the fade's first frames.
        Global.Pause();
        game.Host.StepSeconds(1f);

        Assert.False(loading.canvas.Enabled, "the loading screen stayed up over the paused game");
        Assert.Equal(0f, game.Host.Engine.Time.TimeScale);
    }
}
