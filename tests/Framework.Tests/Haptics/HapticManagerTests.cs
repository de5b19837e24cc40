/*
 * Checks when a haptic tap is sent and when it is dropped, by running engine frames of chosen
 * length between calls to Execute. Execute returns whether the tap was sent, and the device's tap
 * count confirms it.
 */
using Qorv;

namespace Framework.Tests.Haptics;

/// <summary>The haptic tap's 50 ms limit on real time.</summary>
public sealed class HapticManagerTests : IDisposable
{
    private readonly EngineScope engine = new();
    private readonly DesktopHapticDevice device = new();
    private readonly HapticManager haptics;

    public HapticManagerTests() => haptics = new HapticManager(device);

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Runs a single frame of the given length, so a gap between two taps is one exact time step.
    /// </summary>
    private void PassRealTime(float seconds) => engine.Host.Engine.RunFrame(seconds);

    [Theory]
    [InlineData(0.03f, false)]
    [InlineData(0.049f, false)]
    [InlineData(0.06f, true)]
    public void A_tap_closer_than_50_ms_to_the_last_one_is_dropped(float gap, bool sent)
    {
        PassRealTime(0.1f);
        Assert.True(haptics.Execute(1f));

        PassRealTime(gap);

        Assert.Equal(sent, haptics.Execute(1f));
        Assert.Equal(sent ? 2 : 1, device.TapCount);
    }

    [Fact]
    public void The_limit_counts_real_time_while_the_game_is_paused()
    {
        // Stops game time; a limit measured in game time would see no gap and drop the second tap.
        engine.Host.Engine.Time.TimeScale = 0f;
        PassRealTime(0.1f);
        Assert.True(haptics.Execute(1f));
        PassRealTime(0.06f);

        Assert.True(haptics.Execute(0.2f));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void No_power_sends_nothing_and_leaves_the_limit_where_it_was(float power)
    {
        PassRealTime(0.1f);
        Assert.True(haptics.Execute(1f));
        PassRealTime(0.04f);

        Assert.False(haptics.Execute(power));
        PassRealTime(0.02f);

        // 60 ms after the last tap that was sent, 20 ms after the one that was not.
        Assert.True(haptics.Execute(1f));
        Assert.Equal(2, device.TapCount);
    }
}
