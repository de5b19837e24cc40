using System.Numerics;

namespace Platform.Tests.Tweening;

/// <summary>
/// The bomb's fuse: five pulses, d = 0.25 / i, each growing and reddening over d, then
/// shrinking and cooling over d with a beep, the next pulse 2.5 d after the last began.
/// </summary>
public class FuseTimelineTests
{
    private const int FramesPerSecond = 60;
    private static readonly Vector3 Swollen = new(1.2f, 1.15f, 1.2f);
    private static readonly Color Initial = new(0.2f, 0.3f, 0.9f);
    private static readonly Color Orange = new(1f, 0.4592f, 0f);

    [Theory]
    [InlineData(0, 0.25, 15)]
    [InlineData(1, 0.75, 45)]
    [InlineData(2, 1.020833, 62)]
    [InlineData(3, 1.208333, 73)]
    [InlineData(4, 1.352083, 82)]
    public void Each_beep_fires_on_the_first_frame_at_or_past_its_time_with_the_pulse_at_its_peak(int pulse, double beepTime, int expectedFrame)
    {
        using var host = new HeadlessHost(FramesPerSecond);
        var fuse = new Fuse();

        Assert.Equal(beepTime, fuse.Sequence.CallbackTime(pulse), 4);
        Assert.Equal(expectedFrame, FirstFrameAtOrAfter(fuse.Sequence.CallbackTime(pulse)));

        host.Step(90);

        var beep = fuse.Beeps[pulse];
        Assert.Equal(expectedFrame, beep.Frame);
        // The grow tweens have reached their ends when the beep sounds; the shrink tweens just began.
        Assert.Equal(Swollen, beep.Scale);
        Assert.Equal(Orange, beep.Color);
    }

    [Fact]
    public void The_fuse_lasts_1_402083_s_and_completes_back_at_rest()
    {
        using var host = new HeadlessHost(FramesPerSecond);
        var fuse = new Fuse();

        Assert.Equal(1.402083, fuse.Sequence.Duration, 4);
        Assert.Equal(5, fuse.Sequence.CallbackCount);

        host.Step(84);
        Assert.Equal(-1, fuse.CompletedFrame);
        host.Step(1);

        Assert.Equal(85, fuse.CompletedFrame);
        Assert.Equal(FirstFrameAtOrAfter(1.402083f), fuse.CompletedFrame);
        Assert.Equal(5, fuse.Beeps.Count);
        Assert.Equal(Vector3.One, fuse.Mesh.LocalScale);
        Assert.Equal(Initial.r, fuse.Color.r, 5);
        Assert.Equal(Initial.g, fuse.Color.g, 5);
        Assert.Equal(Initial.b, fuse.Color.b, 5);
        Assert.False(fuse.Sequence.IsActive);
    }

    [Theory]
    [InlineData(9, 1.12, 1.09)]     // 0.15 s: 60 % through the first grow (linear ease here)
    [InlineData(24, 1.08, 1.06)]    // 0.4 s: 60 % through the first shrink
    [InlineData(33, 1.0, 1.0)]      // 0.55 s: resting between the first two pulses
    [InlineData(42, 1.12, 1.09)]    // 0.7 s: 60 % through the second grow
    public void Between_beeps_the_scale_follows_the_pulses(int frames, float expectedX, float expectedY)
    {
        using var host = new HeadlessHost(FramesPerSecond);
        var fuse = new Fuse(Ease.Linear);

        host.Step(frames);

        Assert.Equal(expectedX, fuse.Mesh.LocalScale.X, 4);
        Assert.Equal(expectedY, fuse.Mesh.LocalScale.Y, 4);
    }

    [Theory]
    [InlineData(10)]   // inside the first grow
    [InlineData(20)]   // inside the first shrink, over the finished grow
    [InlineData(50)]   // inside the second shrink
    public void Rewinding_a_kept_fuse_restores_the_rest_scale_and_colour_and_it_replays_the_same(int frames)
    {
        using var host = new HeadlessHost(FramesPerSecond);
        var fuse = new Fuse();
        fuse.Sequence.SetAutoKill(false);
        host.Step(frames);

        fuse.Sequence.Rewind();
        Assert.Equal(Vector3.One, fuse.Mesh.LocalScale);
        Assert.Equal(Initial, fuse.Color);

        int beepsBefore = fuse.Beeps.Count;
        fuse.Sequence.Play();
        host.Step(85);
        var replayed = fuse.Beeps.Skip(beepsBefore).Select(beep => beep.Frame - frames).ToArray();
        Assert.Equal(new[] { 15, 45, 62, 73, 82 }, replayed);
        Assert.Equal(85 + frames, fuse.CompletedFrame);
    }

    private static int FirstFrameAtOrAfter(float seconds) => (int)Math.Ceiling(seconds * FramesPerSecond - 1e-6);

    private sealed record Beep(int Frame, Vector3 Scale, Color Color);

    /// <summary>The fuse sequence as the bomb builds it, recording what happens on which frame.</summary>
    private sealed class Fuse
    {
        public Fuse(Ease pulseEase = Ease.Default)
        {
            Mesh = new GameObject("bomb mesh").Transform;
            Color = Initial;
            Sequence = Tweens.Sequence();
            double t = 0;
            for (int i = 1; i <= 5; i++)
            {
                float d = 0.25f / i;
                Sequence.Insert((float)t, Mesh.TweenScale(Swollen, d).SetEase(pulseEase));
                Sequence.Insert((float)t, Tweens.Value(d, k => Color = Color.LerpUnclamped(Initial, Orange, k)));
                Sequence.Insert((float)(t + d), Mesh.TweenScale(1f, d).SetEase(pulseEase));
                Sequence.Insert((float)(t + d), Tweens.Value(d, k => Color = Color.LerpUnclamped(Orange, Initial, k)));
                Sequence.InsertCallback((float)(t + d), () => Beeps.Add(new Beep(CurrentFrame, Mesh.LocalScale, Color)));
                t += 2.5 * d;
            }
            Sequence.OnComplete(() => CompletedFrame = CurrentFrame);
        }

        public Transform Mesh { get; }

        public Color Color { get; private set; }

        public Sequence Sequence { get; }

        public List<Beep> Beeps { get; } = new();

        public int CompletedFrame { get; private set; } = -1;

        /// <summary>Frames are counted from 1; the frame counter moves on at the end of each frame.</summary>
        private static int CurrentFrame => Time.FrameCount + 1;
    }
}
