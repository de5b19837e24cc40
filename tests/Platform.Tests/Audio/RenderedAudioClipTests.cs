/*
 * Checks clips that are given a sample count and a function instead of finished samples. The count
 * alone sets the length and lets a voice play out; the function runs only when Samples is read. A
 * wrong result therefore shows up at that read, while a bad count is refused by the constructor.
 */
using Platform;

namespace Platform.Tests.Audio;

/// <summary>Sounds given as renderers: their length is known at once, their samples are rendered once, when first read.</summary>
public class RenderedAudioClipTests
{
    [Fact]
    public void A_voice_plays_out_the_clips_length_without_rendering_it_and_the_renderer_runs_once_when_read()
    {
        int rendered = 0;
        var clip = new AudioClip("lazy", 4410, () =>
        {
            // The count is raised atomically, since the reads below come from several threads.
            Interlocked.Increment(ref rendered);
            return Enumerable.Repeat(0.5f, 4410).ToArray();
        });
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("Test", _ => { });
        host.Engine.Scenes.Load("Test");
        var source = new GameObject("speaker").AddComponent<AudioSource>();

        // 4410 samples / 44100 per second = 0.1 s, known without rendering.
        Assert.Equal(0.1f, clip.Length);
        source.PlayOneShot(clip);
        host.Step(3);
        Assert.Single(host.Engine.Audio.Voices);
        host.Step(4);
        Assert.Empty(host.Engine.Audio.Voices);
        Assert.False(clip.IsRendered);
        Assert.Equal(0, rendered);

        // Eight parallel reads compete for the first rendering; all must see the samples, and the
        // function must still have run once.
        Parallel.For(0, 8, _ => Assert.Equal(0.5f, clip.Samples[100]));
        Assert.True(clip.IsRendered);
        Assert.Equal(1, rendered);
    }

    [Fact]
    public void A_renderer_that_makes_the_wrong_number_of_samples_fails_where_the_samples_are_read()
    {
        var clip = new AudioClip("short", 100, () => new float[99]);

        Assert.Equal(100 / 44100f, clip.Length);
        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Contains("short", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// A count cannot be negative, and 3 samples do not divide between 2 channels.
    /// </summary>
    public static TheoryData<int, int> BadSampleCounts => new()
    {
        { -1, 1 },
        { 3, 2 },
    };

    [Theory]
    [MemberData(nameof(BadSampleCounts))]
    public void A_count_that_is_not_whole_frames_is_rejected(int sampleCount, int channels)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", sampleCount, () => new float[0], 44100, channels));
        Assert.Equal("sampleCount", error.ParamName);
    }
}
