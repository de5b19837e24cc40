/*
 * Checks the rendered sound clips by measuring their samples, since nobody listens to them in a
 * test run. Theories take their rows from the name lists and the table of lengths, so a sound
 * added to the bank is picked up by the sample checks without new code. Further tests pin the
 * cache, the repeatability of rendering and the lookup by name.
 */
using Pellan.App.Content;

namespace Pellan.App.Tests.Sounds;

public class SoundBankTests
{
    private const int SampleRate = 44100;

    /// <summary>
    /// Each row is a name with its shortest and longest length in seconds. The names double as the
    /// expected content of the bank, so adding or dropping a sound means changing this table as
    /// well.
    /// </summary>
    public static TheoryData<string, double, double> ExpectedLengths => new()
    {
        { "merge", 0.15, 0.3 },
        { "launch", 0.2, 0.35 },
        { "collide", 0.05, 0.12 },
        { "beep", 0.05, 0.12 },
        { "explosion", 0.7, 1.2 },
        { "thunder", 1.0, 1.5 },
        { "magnet", 0.6, 1.0 },
        { "fanfare", 1.2, 2.0 },
        { "click", 0.02, 0.06 },
        { "lose", 0.8, 1.3 },
        { "new_best", 0.9, 1.3 },
        { "chain", 0.4, 0.7 },
        { "revive", 1.0, 1.4 },
        { "music", 16, 32 },
    };

    public static TheoryData<string> AllNames => new(SoundBank.Names);

    /// <summary>
    /// Music is left out because it loops: a start and an end in silence would put a gap at its
    /// seam.
    /// </summary>
    public static TheoryData<string> OneShotNames => new(SoundBank.Names.Where(name => name != "music"));

    [Fact]
    public void Bank_holds_exactly_the_sounds_of_the_table_of_lengths()
    {
        // Both sides are sorted, so the order of the bank does not matter here, while a missing,
        // extra or repeated name does.
        var expected = ExpectedLengths.Select(row => (string)row[0]).Order();
        Assert.Equal(expected, SoundBank.Names.Order());
    }

    [Theory]
    [MemberData(nameof(ExpectedLengths))]
    public void Clip_is_mono_44k_and_about_as_long_as_intended(string name, double minSeconds, double maxSeconds)
    {
        var clip = SoundBank.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(SampleRate, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Samples_are_finite_audible_centred_and_peak_near_0_8(string name)
    {
        var samples = SoundBank.Get(name).Samples;

        double sum = 0, sumOfSquares = 0;
        float peak = 0;
        foreach (float sample in samples)
        {
            Assert.True(float.IsFinite(sample), $"{name} holds a non-finite sample");
            peak = Math.Max(peak, Math.Abs(sample));
            sum += sample;
            sumOfSquares += sample * (double)sample;
        }
        Assert.InRange(peak, 0.75f, 0.85f);
        // RMS catches a clip that reaches its peak in one lone spike but is otherwise near silent;
        // the mean below it catches a constant offset.
        Assert.InRange(Math.Sqrt(sumOfSquares / samples.Length), 0.03, 1.0);
        Assert.InRange(sum / samples.Length, -0.01, 0.01);
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shot_rises_from_and_falls_back_to_silence(string name)
    {
        var samples = SoundBank.Get(name).Samples;

        Assert.InRange(samples[0], -1e-3f, 1e-3f);
        Assert.InRange(samples[^1], -1e-3f, 1e-3f);
        // A hard start jumps straight to a loud sample; a cut-off ending is still loud in its last millisecond.
        Assert.InRange(MaxAbs(samples, 0, 4), 0f, 0.2f);
        // 44100 / 1000 gives 44 samples, the last millisecond.
        Assert.InRange(MaxAbs(samples, samples.Length - SampleRate / 1000, SampleRate / 1000), 0f, 0.02f);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Rendering_again_gives_the_same_length_and_samples_as_the_cached_clip(string name)
    {
        var cached = SoundBank.Get(name);
        var fresh = SoundBank.Render(name);

        Assert.Same(cached, SoundBank.Get(name));
        // The cached clip's length is the one the bank declares, known before any sample is rendered.
        Assert.Equal(fresh.Length, cached.Length);
        // The arrays must be separate, or the comparison of samples below would set one array
        // against itself and prove nothing about repeatability.
        Assert.NotSame(cached.Samples, fresh.Samples);
        Assert.Equal(cached.Samples, fresh.Samples);
    }

    [Fact]
    public void Named_properties_return_the_matching_clips()
    {
        // This compares in sequence, so the list below has to follow the order of SoundBank.Names.
        Assert.Equal(
            SoundBank.Names,
            new[]
            {
                SoundBank.Merge, SoundBank.Launch, SoundBank.Collide, SoundBank.Beep, SoundBank.Explosion,
                SoundBank.Thunder, SoundBank.Magnet, SoundBank.Fanfare, SoundBank.Click, SoundBank.Lose,
                SoundBank.NewBest, SoundBank.Chain, SoundBank.Revive, SoundBank.Music,
            }.Select(clip => clip.Name));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Merge")]
    [InlineData("boom")]
    public void Unknown_name_is_rejected(string name)
    {
        // Assert.Throws wants this exact exception type, not a derived one. "Merge" shows that
        // names are case-sensitive.
        Assert.Throws<ArgumentException>(() => SoundBank.Get(name));
        Assert.Throws<ArgumentException>(() => SoundBank.Render(name));
    }

    private static float MaxAbs(float[] samples, int start, int count)
    {
        float max = 0;
        for (int i = start; i < start + count; i++) max = Math.Max(max, Math.Abs(samples[i]));
        return max;
    }
}
