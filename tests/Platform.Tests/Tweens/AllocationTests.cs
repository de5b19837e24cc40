/*
 * Measures the bytes allocated on the current thread while tweens run: through the runner alone,
 * through whole host frames, and while a kept sequence is replayed. Each test first runs some
 * frames, so that what tweens allocate on starting falls outside the measured part. The number of
 * live tweens or of callbacks is checked too, since zero bytes would prove little if nothing had
 * run.
 */
using System.Numerics;

namespace Platform.Tests.Tweening;

/// <summary>Updating running tweens must not allocate: a frame of the game has hundreds of them.</summary>
public class AllocationTests
{
    /// <summary>
    /// Five seconds at 60 frames a second, longer than the longest loop of 1.3 s, so the measured
    /// part includes loops starting over.
    /// </summary>
    private const int Frames = 300;

    [Fact]
    public void Updating_two_hundred_running_tweens_allocates_nothing()
    {
        using var host = new HeadlessHost(60);
        var runner = Tweens.Runner;
        StartTwoHundredTweens();
        host.Step(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < Frames; frame++) runner.Update(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, runner.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Stepping_the_host_with_two_hundred_running_tweens_allocates_nothing()
    {
        using var host = new HeadlessHost(60);
        StartTwoHundredTweens();
        host.Step(2);

        long allocated = AllocatedBytes.Least(() => host.Step(Frames));

        Assert.Equal(200, Tweens.Runner.Count);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Replaying_a_kept_sequence_of_shakes_moves_and_callbacks_allocates_nothing()
    {
        using var host = new HeadlessHost(60);
        Tweens.Runner.Reserve(16);
        var camera = new GameObject("camera").Transform;
        int calls = 0;
        var shakes = Tweens.Sequence().SetAutoKill(false)
            .Insert(0f, camera.ShakeRotation(0.05f, 1f, 2))
            .Insert(0.05f, camera.ShakeRotation(0.05f, 1f, 2))
            .Insert(0f, camera.TweenScale(2f, 0.1f))
            .InsertCallback(0.1f, () => calls++);
        host.Step(10);
        shakes.Replay();
        host.Step(10);

        long allocated = AllocatedBytes.Least(() =>
        {
            for (int i = 0; i < 50; i++)
            {
                shakes.Complete();
                shakes.Replay();
                // Three frames are 0.05 s, short of the callback at 0.1 s, so it is left for the
                // next Complete to run. The first Complete finds the play already finished and
                // runs none.
                host.Step(3);
            }
        });

        // Two whole plays, then each play's callback run by the Complete before the next Replay (49 of them).
        Assert.Equal(51, calls);
        Assert.Equal(0, allocated);
    }

    /// <summary>Forty each of plain values, moves, punches, shakes and looping sequences with callbacks; some on real time.</summary>
    private static void StartTwoHundredTweens()
    {
        var values = new float[40];
        int calls = 0;
        for (int i = 0; i < 40; i++)
        {
            // The lambdas need their own copy: the loop variable is shared between them and ends
            // at 40, past the end of the array.
            int index = i;
            Tweens.To(() => values[index], v => values[index] = v, 1f, 0.7f).SetLoops(-1).SetEase(Ease.InOutSine).SetUpdate(i % 2 == 0);

            var ball = new GameObject("ball " + i).Transform;
            ball.TweenMove(new Vector3(i, 2f, 5f), 1.3f).SetLoops(-1).SetEase(Ease.OutBack);
            ball.PunchScale(new Vector3(0.2f), 0.9f).SetLoops(-1);

            var camera = new GameObject("camera " + i).Transform;
            camera.ShakeRotation(0.4f, 5f).SetLoops(-1);

            var pulse = new GameObject("pulse " + i).Transform;
            // A sequence counts as one tween in the runner whatever it holds, which gives 5 per
            // pass and 200 in all.
            Tweens.Sequence()
                .Append(pulse.TweenScale(1.2f, 0.25f))
                .Join(pulse.TweenLocalRotate(new Vector3(0f, 90f, 0f), 0.25f))
                .Append(pulse.TweenScale(1f, 0.25f))
                .InsertCallback(0.25f, () => calls++)
                .SetLoops(-1)
                .SetUpdate(i % 3 == 0);
        }
    }
}
