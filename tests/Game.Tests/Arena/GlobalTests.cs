/*
 * Checks the static helpers in Global: rainbow and level rules for values, number formatting,
 * weighted and ranged random draws, and pausing. The random tests rely on the seeded host built
 * for each test. The pause tests work on state that outlives a test, so the remembered time scale
 * is cleared both before and after each one.
 */
using System.Globalization;
using System.Numerics;
using Pellan;
using Platform;

namespace Game.Tests.Arena;

public sealed class GlobalTests : IDisposable
{
    private readonly HeadlessHost host = new(seed: 2024);

    /// <summary>
    /// Zero stands for no remembered scale: Play then leaves the engine's scale alone, which the
    /// cases that play without a pause rely on.
    /// </summary>
    public GlobalTests() => Global.DefaultTimeScale = 0f;

    public void Dispose()
    {
        Global.DefaultTimeScale = 0f;
        host.Dispose();
    }

    [Theory]
    [InlineData(0L, true)]
    [InlineData(2L, false)]
    [InlineData(2147483648L, false)]
    [InlineData(4294967295L, true)] // rounds up to 2^32 as a 32-bit float
    [InlineData(4294967296L, true)]
    [InlineData(8589934592L, true)]
    [InlineData(-1L, false)]
    [InlineData(-3L, false)]
    public void Rainbow_values_are_zero_and_from_two_to_the_32_on(long value, bool rainbow)
    {
        Assert.Equal(rainbow, Global.IsBallRainbowValue(value));
    }

    [Fact]
    public void The_rainbow_value_is_two_to_the_32()
    {
        Assert.Equal(4294967296L, Global.RainbowBallValue);
        Assert.True(Global.IsBallRainbowValue(Global.RainbowBallValue));
        Assert.False(Global.IsBallRainbowValue(Global.RainbowBallValue / 2));
    }

    [Theory]
    [InlineData(-3L, 0)]
    [InlineData(0L, 0)]
    [InlineData(2L, 0)]
    [InlineData(32L, 0)]
    [InlineData(63L, 0)]
    [InlineData(64L, 1)]
    [InlineData(128L, 2)]
    [InlineData(1024L, 5)]
    [InlineData(4096L, 7)]
    [InlineData(4294967296L, 27)]
    [InlineData(4611686018427387904L, 57)]
    public void The_level_counts_doublings_past_32(long value, int level)
    {
        // The level is the power of two, rounded down, less 5, and never below 0: 63 still counts
        // as 2^5 and gives 0, 1024 is 2^10 and gives 5.
        Assert.Equal(level, Global.GetLevelFromValue(value));
    }

    [Theory]
    [InlineData(0L, true, "0")]
    [InlineData(-5L, true, "-5")]
    [InlineData(999L, true, "999")]
    [InlineData(9999L, true, "9,999")]
    [InlineData(9999L, false, "9999")]
    [InlineData(-20000L, true, "-20,000")]
    [InlineData(-20000L, false, "-20000")]
    [InlineData(10000L, true, "10K")]
    [InlineData(65536L, false, "65K")]
    [InlineData(999999L, false, "999K")]
    [InlineData(1048576L, false, "1M")]
    [InlineData(999999999L, true, "999M")]
    [InlineData(1999999999L, false, "1B")]
    [InlineData(4294967296L, false, "4B")]
    [InlineData(1099511627776L, false, "1099B")]
    public void Numbers_are_shortened_with_suffixes_rounded_down(long value, bool useComma, string text)
    {
        // Shortening starts at 10,000 and cuts the remainder off, so 999999 is 999K and not 1M.
        // Negative numbers keep all their digits, and B is the largest suffix, hence 1099B.
        Assert.Equal(text, Global.FormatNumber(value, useComma));
    }

    [Fact]
    public void Formatting_ignores_the_thread_language()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German groups digits with a dot, so formatting by the current culture would give
            // 9.999.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal("9,999", Global.FormatNumber(9999, true));
            Assert.Equal("-20,000", Global.FormatNumber(-20000, true));
        }
        finally
        {
            // Restored even when an assertion throws, so the German culture can't leak into other
            // work on this thread.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Sequence_lengths_follow_their_weights()
    {
        const int draws = 50_000;
        var counts = Enumerable.Range(0, draws).Select(_ => Global.GetSequenceCount()).GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());

        // The first argument is the allowed superset. It includes -1, the result when no weight
        // claims the draw.
        Assert.Subset(new HashSet<int> { 2, 3, 4, 5, -1 }, counts.Keys.ToHashSet());
        foreach (var (key, weight) in Global.sequenceData)
        {
            // The indexer throws for a length that was never drawn, so a missing one fails too.
            // With 50,000 draws the standard deviation is at most about 0.0022, well inside the
            // 0.015 margin.
            Assert.InRange(counts[key] / (double)draws, weight - 0.015, weight + 0.015);
        }
        Assert.True(counts.GetValueOrDefault(-1) < draws / 1000, "the total is reached only by a draw of exactly 1");
    }

    [Fact]
    public void Sequence_lengths_are_reproducible_from_the_seed()
    {
        var first = Enumerable.Range(0, 200).Select(_ => Global.GetSequenceCount()).ToArray();
        // A second host with the same seed starts the random sequence over, so the next 200 draws
        // must repeat the first 200.
        using var again = new HeadlessHost(seed: 2024);

        var second = Enumerable.Range(0, 200).Select(_ => Global.GetSequenceCount()).ToArray();

        Assert.Equal(first, second);
    }

    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(-0.75f, 0.75f)]
    [InlineData(80f, 83f)]
    [InlineData(2f, 2f)]
    public void Random_ranges_stay_within_both_bounds(float min, float max)
    {
        var values = Enumerable.Range(0, 2000).Select(_ => Global.RandomRange(new Vector2(min, max))).ToArray();

        Assert.All(values, v => Assert.InRange(v, min, max));
        // Also rules out a result stuck near one value: 80 to 83 must spread over more than 2.7.
        // Equal bounds have no spread to test.
        if (min < max) Assert.True(values.Max() - values.Min() > (max - min) * 0.9f);
    }

    [Fact]
    public void A_celebration_always_grants_one_power_up()
    {
        Assert.All(Enumerable.Range(0, 100), _ => Assert.Equal(1, Global.GetCelebrationPowerupRewardAmount()));
    }

    // Steps: P = Pause, p = Play, digits = set the engine's time scale to that many tenths.
    [Theory]
    [InlineData(1f, "P", 0f)]
    [InlineData(1f, "Pp", 1f)]
    [InlineData(0.5f, "PPp", 0.5f)]
    [InlineData(0.7f, "p", 0.7f)]
    [InlineData(0.7f, "pP", 0f)]
    [InlineData(1f, "Pp5Pp", 0.5f)]
    [InlineData(1f, "Pp3p", 1f)]
    [InlineData(1f, "0P2p", 0.2f)]
    public void Pause_remembers_the_scale_in_force_and_play_restores_it(float startScale, string steps, float expected)
    {
        // In PPp from 0.5, the first pause stores 0.5 and the second, finding the scale at 0, must
        // not overwrite it, so play returns to 0.5. In Pp3p the last play brings back the stored 1
        // over the 0.3 set by hand. In 0P2p the pause finds 0 and stores nothing, so play leaves
        // 0.2.
        Time.TimeScale = startScale;
        foreach (var step in steps)
        {
            switch (step)
            {
                case 'P': Global.Pause(); break;
                case 'p': Global.Play(); break;
                default: Time.TimeScale = (step - '0') / 10f; break;
            }
        }

        Assert.Equal(expected, Time.TimeScale, 1e-6f);
    }
}
