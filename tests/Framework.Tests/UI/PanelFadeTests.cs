/*
 * Steps a headless host frame by frame and compares the curtain's alpha, flags and callbacks with
 * exact values. `PanelFade` is reached through static members, so each test gets its own host from
 * the field initializer and disposes it at the end. The curtain starts opaque, so tests of a
 * fade-in first hide it for 8 frames.
 */
using Platform;
using Qorv;

namespace Framework.Tests.UI;

/// <summary>The fade curtain's timings on real time, its frame delay and its callbacks.</summary>
public sealed class PanelFadeTests : IDisposable
{
    // 32 frames per second: each frame adds exactly 0.125 of alpha, so a fade takes 8 frames.
    private readonly HeadlessHost host = new(framesPerSecond: 32);

    public PanelFadeTests()
    {
        host.Engine.Scenes.Register("Test", _ => { });
        host.Engine.Scenes.Load("Test");
    }

    public void Dispose() => host.Dispose();

    private static float Alpha => PanelFade.CanvasGroup.Alpha;

    private static bool Shown => PanelFade.Instance.canvas!.Enabled;

    [Fact]
    public void The_curtain_starts_opaque_and_shown()
    {
        Assert.Equal(1f, Alpha);
        Assert.True(Shown);
        Assert.True(PanelFade.Instance.GameObject.Scene!.IsPersistent);
    }

    /// <summary>
    /// A time scale of 0 stops scaled time, so finishing in 8 frames there shows that the fade runs
    /// on real time.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_hide_and_a_show_each_take_a_quarter_second_of_real_time(float timeScale)
    {
        host.Engine.Time.TimeScale = timeScale;
        int hidden = 0, shown = 0;

        PanelFade.Hide(() => hidden++, 0);
        Assert.False(PanelFade.CanvasGroup.BlocksRaycasts);
        host.Step(7);
        // Seven steps of 0.125 from 1 leave 0.125; the callback waits for the eighth.
        Assert.Equal(0.125f, Alpha);
        Assert.Equal(0, hidden);
        host.Step();
        Assert.Equal(1, hidden);
        Assert.False(Shown);

        PanelFade.Show(() => shown++, 0);
        Assert.True(Shown);
        Assert.Equal(0f, Alpha);
        Assert.True(PanelFade.CanvasGroup.BlocksRaycasts);
        host.Step(7);
        Assert.Equal(0, shown);
        host.Step();
        Assert.Equal(1, shown);
        Assert.Equal(1f, Alpha);
        Assert.False(PanelFade.isFading);
    }

    /// <summary>
    /// The two delay frames leave the alpha at 1; the third takes off the first 0.125.
    /// </summary>
    [Fact]
    public void With_a_delay_of_two_frames_the_alpha_starts_changing_in_the_third_frame()
    {
        PanelFade.Hide(null, 2);

        host.Step(2);
        Assert.Equal(1f, Alpha);
        host.Step();
        Assert.Equal(0.875f, Alpha);
    }

    [Fact]
    public void Hiding_a_hidden_curtain_calls_nothing_back()
    {
        PanelFade.Hide(null, 0);
        host.Step(8);
        bool called = false;

        PanelFade.Hide(() => called = true, 0);
        host.Step(10);

        Assert.False(called);
        Assert.False(Shown);
    }

    [Fact]
    public void A_second_show_during_a_fade_in_recolours_but_only_the_first_action_runs()
    {
        PanelFade.Hide(null, 0);
        host.Step(8);
        var calls = new List<string>();

        PanelFade.Show(() => calls.Add("first"), 0);
        host.Step(3);
        PanelFade.Show(new Color(1, 0, 0), () => calls.Add("second"), 0);
        host.Step(10);

        Assert.Equal(new[] { "first" }, calls);
        Assert.Equal(new Color(1, 0, 0), PanelFade.Instance.image!.Color);
    }

    /// <summary>
    /// After 2 frames the fade-in is at 0.25, but the hide jumps to 1 and reaches 0.625 after 3
    /// frames. The new show continues from there to 0.75, and the interrupted hide's action is
    /// dropped.
    /// </summary>
    [Fact]
    public void A_hide_during_a_fade_in_fades_out_from_full_and_a_show_during_a_fade_out_goes_on_from_where_it_is()
    {
        PanelFade.Hide(null, 0);
        host.Step(8);
        PanelFade.Show(null, 0);
        host.Step(2);

        int hidden = 0;
        PanelFade.Hide(() => hidden++, 0);
        Assert.Equal(1f, Alpha);
        host.Step(3);
        Assert.Equal(0.625f, Alpha);

        PanelFade.Show(null, 0);
        host.Step();
        Assert.Equal(0.75f, Alpha);
        host.Step(10);
        Assert.Equal(0, hidden);
        Assert.Equal(1f, Alpha);
    }

    /// <summary>
    /// No frame is stepped: the callback runs inside `Show`, and `isFading` turns true inside
    /// `Hide`.
    /// </summary>
    [Fact]
    public void A_show_on_a_shown_curtain_calls_back_at_once()
    {
        bool called = false;

        PanelFade.Show(() => called = true, 0);

        Assert.True(called);
        Assert.False(PanelFade.isFading);
        PanelFade.Hide(null, 0);
        Assert.True(PanelFade.isFading);
    }
}
