using Platform;
using Qorv;

namespace Framework.Tests.UI;

/// <summary>The fade curtain at frame rates whose steps do not add up to whole alphas: a hide takes as many frames as a show.</summary>
public sealed class PanelFadeFrameRateTests
{
    [Theory]
    [InlineData(60, 15)]
    [InlineData(50, 13)]
    [InlineData(30, 8)]
    public void A_hide_and_a_show_take_the_same_number_of_frames(int framesPerSecond, int frames)
    {
        using var host = new HeadlessHost(framesPerSecond);
        host.Engine.Scenes.Register("Test", _ => { });
        host.Engine.Scenes.Load("Test");
        int hidden = 0, shown = 0;

        PanelFade.Hide(() => hidden++, 0);
        host.Step(frames - 1);
        Assert.Equal(0, hidden);
        host.Step();
        Assert.Equal(1, hidden);

        PanelFade.Show(() => shown++, 0);
        host.Step(frames - 1);
        Assert.Equal(0, shown);
        host.Step();
        Assert.Equal(1, shown);
    }
}
