using Qorv;

namespace Pellan.App.Tests.Game;

/// <summary>The first frame a player sees: the loading screen, not the opaque fade curtain that waits for the game scene under it.</summary>
public sealed class FirstFrameTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void The_loading_screen_is_drawn_over_the_opaque_curtain_from_the_first_frame()
    {
        using var game = new HeadlessGame(data.Path);
        game.Steps(1);

        var loading = LoadingController.Instance!.canvas;
        var curtain = PanelFade.Instance.canvas!;
        Assert.True(loading.Enabled);
        Assert.True(curtain.Enabled);
        Assert.Equal(1f, PanelFade.CanvasGroup.Alpha);
        Assert.True(loading.SortOrder > curtain.SortOrder, $"the loading screen ({loading.SortOrder}) is under the curtain ({curtain.SortOrder})");
    }
}
