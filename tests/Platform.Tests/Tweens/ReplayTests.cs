/*
 * Plays kept tweens a second time and compares the outcome with what a new tween would do: its
 * start value, callbacks, random offsets and place in the update order. The first play gets more
 * frames than it needs, 70 for a length of 60 or 35 for 30, so it has ended before Replay is
 * called. Two tests move the target in between, to tell a start that is read again from one that
 * is remembered.
 */
using System.Numerics;

namespace Platform.Tests.Tweening;

/// <summary>A kept tween (auto-kill off) played again with Replay behaves as a newly made tween would.</summary>
public class ReplayTests
{
    [Theory]
    [InlineData(false, "done,done")]
    [InlineData(true, "a,b,c,moved,done,a,b,c,moved,done")]
    public void A_replayed_tween_shows_nothing_at_once_reads_its_start_anew_and_runs_its_callbacks_again(bool sequence, string expectedLog)
    {
        using var host = new HeadlessHost(60);
        var timeline = Timeline.Make(sequence);
        timeline.Tween.SetAutoKill(false);
        host.Step(70);
        Assert.Equal(10f, timeline.X);

        timeline.Mover.Position = new Vector3(4f, 0f, 0f);
        timeline.Tween.Replay();
        Assert.Equal(4f, timeline.X);
        host.Step(30);
        // Halfway from the new start is 4 + (10 - 4) * 0.5 = 7; the old start of 0 would give 5.
        Assert.Equal(7f, timeline.X, 3);
        host.Step(40);

        Assert.Equal(10f, timeline.X);
        Assert.Equal(expectedLog, string.Join(",", timeline.Log));
        Assert.True(timeline.Tween.IsActive);
    }

    [Fact]
    public void A_replayed_start_given_with_from_starts_there_again()
    {
        using var host = new HeadlessHost(60);
        var mover = new GameObject("mover").Transform;
        var tween = mover.TweenMoveX(10f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        ((ValueTween<float>)tween).From(2f);
        host.Step(70);

        mover.Position = new Vector3(-5f, 0f, 0f);
        tween.Replay();
        host.Step(30);

        // Halfway from 2 to 10 is 6; a start read from the moved object would give 2.5.
        Assert.Equal(6f, mover.Position.X, 3);
    }

    [Fact]
    public void A_replayed_shake_draws_new_offsets_exactly_as_a_new_shake_made_in_its_place()
    {
        var (firstPlay, replayed) = RecordTwoShakes(replay: true);
        var (_, remade) = RecordTwoShakes(replay: false);

        // Both runs use the same seed, so equal lists mean that Replay draws from the random
        // stream just as making a new shake does.
        Assert.Equal(remade, replayed);
        Assert.NotEqual(firstPlay, replayed);
    }

    [Fact]
    public void A_replayed_tween_takes_the_last_place_in_the_order_as_a_new_one_would()
    {
        using var host = new HeadlessHost(60);
        float value = 0f;
        var kept = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        host.Step(70);
        // A later tween on the same value, made after the kept one: it writes last until the kept one is replayed.
        Tweens.To(() => value, v => value = v, -10f, 4f).SetEase(Ease.Linear);
        host.Step(10);
        Assert.True(value < 10f);

        kept.Replay();
        host.Step(60);

        // The other tween has now run 70 of its 240 frames and writes about 4.17 on this frame, so
        // 10 can remain only if the kept one writes after it.
        Assert.Equal(10f, value);
    }

    /// <summary>A camera's rotations over a half-second shake played twice: kept and replayed, or made again.</summary>
    private static (List<Quaternion> First, List<Quaternion> Second) RecordTwoShakes(bool replay)
    {
        using var host = new HeadlessHost(60, seed: 5);
        var camera = new GameObject("camera").Transform;
        var shake = camera.ShakeRotation(0.5f, 20f).SetAutoKill(false);
        var first = Record(host, camera);
        if (replay) shake.Replay();
        else camera.ShakeRotation(0.5f, 20f);
        return (first, Record(host, camera));

        static List<Quaternion> Record(HeadlessHost host, Transform camera)
        {
            var rotations = new List<Quaternion>();
            // 35 frames outlast the 30 of the shake, so the second play starts with the camera at
            // rest.
            for (int frame = 0; frame < 35; frame++)
            {
                host.Step();
                rotations.Add(camera.LocalRotation);
            }
            return rotations;
        }
    }
}
