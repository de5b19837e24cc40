/*
 * Drives the playback controls of tweens and sequences: complete, kill, pause, play, restart,
 * rewind and smooth rewind. Most tests take a Timeline, step the host to a known position, call a
 * control and step again, then check the position, the state flags and the log of fired callbacks.
 * The moves are linear, from 0 to 10 in 60 frames, so each frame is worth a sixth of a unit and
 * expected positions follow from the frame count.
 */
namespace Platform.Tests.Tweening;

public class TweenControlTests
{
    [Theory]
    [InlineData(true, true, "a,b,c,moved,done")]
    [InlineData(true, false, "a")]
    [InlineData(false, true, "done")]
    [InlineData(false, false, "")]
    public void Complete_jumps_to_the_end_running_the_callbacks_not_yet_run_only_when_asked(bool sequence, bool withCallbacks, string expectedLog)
    {
        using var host = new HeadlessHost(60);
        var timeline = Timeline.Make(sequence);
        // Eighteen steps are 0.3 s: x is at 3 and only the callback at 0.2 has fired. Completing
        // with callbacks therefore adds b, c, moved and done, and does not repeat a.
        host.Step(18);

        timeline.Tween.Complete(withCallbacks);
        // A further full second, so that anything still running would show up in the log.
        host.Step(60);

        Assert.Equal(10f, timeline.X);
        Assert.Equal(expectedLog, string.Join(",", timeline.Log));
        Assert.True(timeline.Tween.IsComplete);
        Assert.False(timeline.Tween.IsActive);
    }

    [Theory]
    [InlineData(false, false, 3f, "")]
    [InlineData(true, false, 3f, "a")]
    [InlineData(false, true, 10f, "done")]
    [InlineData(true, true, 10f, "a,b,c,moved,done")]
    public void A_killed_tween_stays_where_it_is_and_never_completes_unless_killed_with_completion(bool sequence, bool complete, float expectedX,
        string expectedLog)
    {
        using var host = new HeadlessHost(60);
        var timeline = Timeline.Make(sequence);
        host.Step(18);

        timeline.Tween.Kill(complete);
        // Neither call may revive a killed tween; the 90 steps after them are enough for a whole
        // replay.
        timeline.Tween.Restart();
        timeline.Tween.Play();
        host.Step(90);

        Assert.Equal(expectedX, timeline.X, 4);
        Assert.Equal(expectedLog, string.Join(",", timeline.Log));
        Assert.False(timeline.Tween.IsActive);
        Assert.False(timeline.Tween.IsPlaying);
    }

    [Theory]
    [InlineData(36, 6f)]
    [InlineData(70, 10f)]
    public void Smooth_rewind_plays_back_at_normal_speed_and_stops_at_the_start_without_completing(int framesForward, float reachedX)
    {
        using var host = new HeadlessHost(60);
        var mover = new GameObject("panel").Transform;
        var log = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear))
            .Join(mover.TweenScale(2f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => log.Add("half"))
            .OnComplete(() => log.Add("done"))
            .SetAutoKill(false);
        // 36 frames stop in the middle at 6. 70 frames run past the end, where the sequence stays
        // at 10 because auto-kill is off.
        host.Step(framesForward);
        Assert.Equal(reachedX, mover.Position.X, 4);
        // Drops what was logged on the way forward, so the empty log at the end speaks only for
        // the rewind: passing 0.5 backwards and reaching the start fire nothing.
        log.Clear();

        sequence.SmoothRewind();
        // Rewinding takes as many frames as the distance took going forward: 6 / 10 * 60 = 36,
        // checked in two halves of 18. Rounding keeps a float result just below a whole number
        // from losing a frame in the cast.
        int framesBack = (int)Math.Round(reachedX / 10f * 60f);
        host.Step(framesBack / 2);
        Assert.Equal(reachedX / 2f, mover.Position.X, 3);
        Assert.True(sequence.IsPlaying);
        host.Step(framesBack - framesBack / 2);

        Assert.Equal(0f, mover.Position.X);
        Assert.Equal(1f, mover.LocalScale.X);
        Assert.False(sequence.IsPlaying);
        Assert.True(sequence.IsActive);
        Assert.False(sequence.IsComplete);
        Assert.Equal(0f, sequence.Elapsed);
        host.Step(30);
        Assert.Equal(0f, mover.Position.X);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 2)]
    public void A_completed_sequence_without_auto_kill_stays_and_can_play_again(bool autoKill, bool activeAfterwards, int completions)
    {
        using var host = new HeadlessHost(60);
        var timeline = Timeline.SequenceWithCallbacks();
        timeline.Tween.SetAutoKill(autoKill);
        // One step more than the 60 that fill the second, so completion does not hang on the
        // rounding of summed frame times.
        host.Step(61);
        Assert.True(timeline.Tween.IsComplete);
        Assert.Equal(activeAfterwards, timeline.Tween.IsActive);

        timeline.Tween.Restart();
        host.Step(1);
        // A kept sequence starts over from 0 and has moved one frame. After an auto-kill the
        // restart has no effect, so there is no position to check, and the counts below stay at
        // one.
        if (activeAfterwards) Assert.Equal(10f / 60f, timeline.X, 4);
        host.Step(60);

        Assert.Equal(completions, timeline.Log.Count(entry => entry == "done"));
        Assert.Equal(completions, timeline.Log.Count(entry => entry == "a"));
    }

    [Fact]
    public void Rewind_of_a_kept_sequence_restores_the_start_and_waits()
    {
        using var host = new HeadlessHost(60);
        var timeline = Timeline.SequenceWithCallbacks();
        timeline.Tween.SetAutoKill(false);
        host.Step(61);

        timeline.Tween.Rewind();
        host.Step(30);
        Assert.Equal(0f, timeline.X);
        Assert.False(timeline.Tween.IsPlaying);

        timeline.Tween.Play();
        // Half a second reaches the callback at 0.5 exactly. The rewind made the callbacks ready
        // to fire again, hence the second a and b in the log.
        host.Step(30);
        Assert.Equal(5f, timeline.X, 4);
        Assert.Equal("a,b,c,moved,done,a,b", string.Join(",", timeline.Log));
    }

    [Fact]
    public void Pause_holds_the_position_and_play_resumes_from_it()
    {
        using var host = new HeadlessHost(60);
        var timeline = Timeline.SingleMove();
        host.Step(12);

        timeline.Tween.Pause();
        // More than enough frames to finish the move if paused time counted. The 24 after resuming
        // add 4 to the 2 already reached.
        host.Step(100);
        Assert.Equal(2f, timeline.X, 4);

        timeline.Tween.Play();
        host.Step(24);
        Assert.Equal(6f, timeline.X, 4);
        Assert.Empty(timeline.Log);
    }
}
