/*
 * Checks the title screen's tap-to-play prompt: it rises into view on Show, and Hide runs its
 * continuation once the prompt has gone. The constructor builds the menu into a running game
 * scene, where the prompt starts inactive at height 0.
 */
using Game.Tests.Shell;
using Pellan;

namespace Game.Tests.Screens;

public sealed class TitlePromptTests : IDisposable
{
    private readonly GameScope scope = new();
    private readonly MenuController menu;

    public TitlePromptTests()
    {
        MenuController? built = null;
        scope.BuildGame = root => built = TestScreens.Title(root);
        scope.StartAndPlay();
        menu = built!;
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void ThePromptRisesIntoViewWhenShown()
    {
        Assert.False(menu.rectTapToPlay.GameObject.ActiveSelf);
        Assert.Equal(0f, menu.rectTapToPlay.AnchoredPosition.Y);
        menu.Show();
        scope.Host.StepSeconds(0.3f);
        Assert.True(menu.rectTapToPlay.GameObject.ActiveSelf);
        Assert.Equal(600f, menu.rectTapToPlay.AnchoredPosition.Y);
    }

    [Fact]
    public void OfTwoQuickHidesOnlyTheFirstRunsAndOnlyItsContinuation()
    {
        menu.Show();
        scope.Host.StepSeconds(0.3f);
        var done = new List<string>();
        menu.Hide(() => done.Add("first"));
        scope.Host.Step();
        // Arrives one frame into the first hide, while that animation is still playing, so it is
        // dropped together with its continuation.
        menu.Hide(() => done.Add("second"));

        scope.Host.StepSeconds(0.2f);
        Assert.Empty(done);
        scope.Host.StepSeconds(0.1f);
        Assert.Equal(["first"], done);
        Assert.False(menu.rectTapToPlay.GameObject.ActiveSelf);
        Assert.False(menu.isAnimationPlaying);
        // A further second shows that the second continuation was not merely postponed.
        scope.Host.StepSeconds(1f);
        Assert.Equal(["first"], done);
    }
}
