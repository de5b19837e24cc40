/*
 * Checks that the background music can repeat without an audible join. The samples are fetched
 * once into a shared array, and the tests look at its length in bars, the step across the seam and
 * the loudness on both sides of it.
 */
using Pellan.App.Content;

namespace Pellan.App.Tests.Sounds;

public class MusicLoopTests
{
    private const int SampleRate = 44100;
    private static readonly float[] Loop = SoundBank.Music.Samples;

    [Fact]
    public void Loop_lasts_whole_bars_at_100_bpm_so_the_beat_carries_on_across_the_seam()
    {
        // One bar is four beats of 0.6 s, so 4 * 44100 * 60 / 100 = 105840 samples, with no
        // remainder lost in the integer division.
        int samplesPerBar = 4 * SampleRate * 60 / 100;

        Assert.Equal(0, Loop.Length % samplesPerBar);
    }

    [Fact]
    public void Jump_from_last_sample_to_first_is_no_bigger_than_the_steps_around_it()
    {
        const int neighbourhood = 64;
        float largestNearbyStep = 0;
        for (int i = 1; i < neighbourhood; i++)
        {
            largestNearbyStep = Math.Max(largestNearbyStep, Math.Abs(Loop[i] - Loop[i - 1]));
            largestNearbyStep = Math.Max(largestNearbyStep, Math.Abs(Loop[^i] - Loop[^(i + 1)]));
        }

        float seamJump = Math.Abs(Loop[0] - Loop[^1]);

        Assert.True(seamJump <= largestNearbyStep, $"seam jump {seamJump} exceeds nearby steps of at most {largestNearbyStep}");
        // The relative check alone would let a big jump through if the samples nearby were just as
        // rough, so a fixed cap applies too.
        Assert.True(seamJump < 0.05f, $"seam jump {seamJump}");
    }

    [Fact]
    public void Seam_keeps_playing_instead_of_dipping_to_silence()
    {
        // A loop faded out and in would be "seamless" but leave a gap in the music every pass.
        int window = SampleRate / 20;
        double aroundSeam = Rms(Loop.AsSpan(Loop.Length - window)) + Rms(Loop.AsSpan(0, window));

        Assert.True(aroundSeam / 2 > 0.3 * Rms(Loop), $"seam RMS {aroundSeam / 2} against loop RMS {Rms(Loop)}");
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float sample in samples) sum += sample * (double)sample;
        return Math.Sqrt(sum / samples.Length);
    }
}
