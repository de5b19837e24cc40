/*
 * Plays the loading screen frame by frame and checks when it hides and what it does to
 * Time.TimeScale. Initialize freezes time at 0; once the bar is full, isHidden turns true and time
 * runs at 1. RemoteVarsUpdated, sent on the way, brings that moment forward.
 */
using Pellan;
using Platform;

namespace Game.Tests.Shell;

public sealed class LoadingScreenTests : IDisposable
{
    private const float Frame = 1f / 60f;

    private readonly HeadlessHost host = new(framesPerSecond: 60);
    private readonly LoadingController loading;

    public LoadingScreenTests()
    {
        Global.DefaultTimeScale = 0f;
        host.Engine.Scenes.Register("Main", _ => { });
        host.Engine.Scenes.Load("Main");
        loading = TestScreens.Loading(null);
        host.Step();
    }

    public void Dispose()
    {
        host.Dispose();
        // DefaultTimeScale is static and outlives the host, so it is set back to 0 whatever the
        // test left in it.
        Global.DefaultTimeScale = 0f;
    }

    [Theory]
    [InlineData(-1f, 3.0f)] // remote variables never arrive
    [InlineData(0f, 1.75f)] // at once
    [InlineData(1f, 1.75f)]
    [InlineData(2.4f, 2.5f)] // fill 0.8: the bar finishes 0.1 s later
    public void HidesWhenTheBarIsFull(float remoteVarsAt, float hidesAt)
    {
        loading.Initialize();
        Assert.Equal(0f, Time.TimeScale);
        float elapsed = 0f;
        bool remoteVarsSent = false;
        // The 5 s cap lies well past the latest expected hide at 3 s, so a screen that never hides
        // fails the range check instead of looping for ever.
        while (!loading.isHidden && elapsed < 5f)
        {
            // Half a frame of slack absorbs float rounding in the sum: for 1 s the call goes out
            // after 60 steps even if they add up to slightly less.
            if (!remoteVarsSent && remoteVarsAt >= 0f && elapsed >= remoteVarsAt - Frame / 2f)
            {
                loading.RemoteVarsUpdated();
                remoteVarsSent = true;
            }
            host.Step();
            elapsed += Frame;
            if (!loading.isHidden) Assert.Equal(0f, Time.TimeScale);
        }

        Assert.InRange(elapsed, hidesAt - Frame / 2f, hidesAt + 1.5f * Frame);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1f, loading.fill.FillAmount);
    }

    [Fact]
    public void TheCanvasGoesOffAQuarterSecondAfterTheHide()
    {
        loading.Initialize();
        host.StepUntil(() => loading.isHidden, 400);
        // Stops two frames short of the fade's end, where the canvas must still be on; the three
        // steps below then pass the end by one frame.
        host.StepSeconds(LoadingController.AnimationDuration - 2f * Frame);
        Assert.True(loading.canvas.Enabled);
        host.Step(3);
        Assert.False(loading.canvas.Enabled);
        Assert.Equal(0f, loading.canvasGroup.Alpha);
    }

    [Fact]
    public void RemoteVariablesAfterTheHideChangeNothing()
    {
        loading.Initialize();
        host.StepUntil(() => loading.isHidden, 400);
        var finished = loading.sequence;
        loading.RemoteVarsUpdated();
        // The same sequence object shows that the late call started no new animation.
        Assert.Same(finished, loading.sequence);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ASecondInitializeOnlyFreezesTimeAgain()
    {
        loading.Initialize();
        var first = loading.sequence;
        host.StepSeconds(1f);
        loading.Initialize();
        Assert.Same(first, loading.sequence);
        // 1 s has passed, so this reaches 3 s and one frame after the first Initialize. A bar
        // restarted by the second call would need until 4 s.
        host.StepSeconds(2f + Frame);
        Assert.True(loading.isHidden);
        Assert.Equal(1f, Time.TimeScale);
    }
}
