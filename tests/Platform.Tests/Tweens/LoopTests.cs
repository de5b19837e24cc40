/*
 * Runs looping timelines at 60 frames a second and checks their position and callback log at
 * chosen frames. Timeline supplies the tween, the X it moves to 10 in one second, and a log that
 * ends with done. Frame counts place a check at a known part of a loop, such as 15 frames for a
 * quarter.
 */
namespace Platform.Tests.Tweening;

public class LoopTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 3)]
    [InlineData(true, 1)]
    [InlineData(true, 3)]
    public void Each_loop_starts_over_and_runs_its_callbacks_once(bool sequence, int loops)
    {
        using var host = new HeadlessHost(60);
        var timeline = Timeline.Make(sequence);
        timeline.Tween.SetLoops(loops);

        host.Step(15);
        float firstLoopQuarter = timeline.X;
        for (int loop = 1; loop < loops; loop++)
        {
            host.Step(60);
            Assert.Equal(firstLoopQuarter, timeline.X, 4);
        }
        // 15 + 60 * (loops - 1) + 44 frames is one short of 60 * loops, so the single step after
        // it must be the one that completes.
        host.Step(44);
        Assert.DoesNotContain("done", timeline.Log);
        host.Step(1);

        Assert.Equal(10f, timeline.X);
        Assert.Equal(1, timeline.Log.Count(entry => entry == "done"));
        if (sequence)
        {
            foreach (var name in new[] { "a", "b", "c", "moved" }) Assert.Equal(loops, timeline.Log.Count(entry => entry == name));
        }
    }

    [Fact]
    public void Completing_a_looped_sequence_runs_the_callbacks_of_every_loop_left_in_order()
    {
        using var host = new HeadlessHost(60);
        var timeline = Timeline.SequenceWithCallbacks();
        timeline.Tween.SetLoops(3);
        host.Step(15);

        timeline.Tween.Complete();

        // The log covers the whole run, so a callback that fired in the first 15 frames must not
        // fire again here.
        Assert.Equal("a,b,c,moved,a,b,c,moved,a,b,c,moved,done", string.Join(",", timeline.Log));
        Assert.Equal(3, timeline.Tween.CompletedLoops);
    }

    [Fact]
    public void An_endless_loop_keeps_going_and_completing_it_ends_the_current_loop()
    {
        using var host = new HeadlessHost(60);
        var timeline = Timeline.SingleMove();
        timeline.Tween.SetLoops(-1);

        host.Step(60 * 5 + 30);
        // 330 frames are five and a half loops, so X is halfway.
        Assert.Equal(5f, timeline.X, 3);
        Assert.True(timeline.Tween.IsPlaying);
        Assert.True(float.IsPositiveInfinity(timeline.Tween.TotalDuration));

        timeline.Tween.Complete();
        Assert.Equal(10f, timeline.X);
        Assert.Equal("done", string.Join(",", timeline.Log));
    }
}
