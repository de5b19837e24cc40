/*
 * Checks what the tracker stores on a first launch and that later launches leave it alone. The
 * clock, the application version and the secure preferences are set up before the tracker is used,
 * since the stored values come from them. All of this except the version is static state, so
 * Dispose puts it back.
 */
using Framework.Tests.Shell;
using Platform;
using Qorv;
using Tavrel;

namespace Framework.Tests.Launch;

/// <summary>The first-launch tracker: its two keys are written on the very first launch only.</summary>
public sealed class TrackerTests : IDisposable
{
    private static readonly DateTimeOffset FirstLaunch = new(2024, 1, 2, 3, 4, 5, TimeSpan.Zero);

    private readonly EngineScope engine = new();
    private readonly FakeClock clock = new(FirstLaunch);

    public TrackerTests()
    {
        UtcClock.Provider = clock;
        engine.Host.Engine.Application.Version = "2.3.4";
        SecurePrefs.Init("tracker-tests-item-phrase-32-byt", "tracker-blob-key");
        Tracker.ResetForTesting();
    }

    public void Dispose()
    {
        Tracker.ResetForTesting();
        SecurePrefs.ResetForTesting();
        UtcClock.Provider = TimeProvider.System;
        engine.Dispose();
    }

    [Fact]
    public void The_first_launch_stores_its_time_and_version_once()
    {
        Tracker.InitializeSession();

        Assert.True(Tracker.IsFirstSession);
        Assert.Equal(FirstLaunch.UtcTicks, SecurePrefs.GetLong(Tracker.FirstSessionTimeKey));
        Assert.Equal("2.3.4", SecurePrefs.GetString(Tracker.FirstSessionBuildVersionKey));

        clock.Now = FirstLaunch.AddDays(1);
        // A second call in the same run, a day later by the fake clock, must not overwrite the
        // stored time.
        Tracker.InitializeSession();
        Assert.Equal(FirstLaunch.UtcTicks, SecurePrefs.GetLong(Tracker.FirstSessionTimeKey));
    }

    [Fact]
    public void A_later_launch_leaves_the_first_launch_keys_alone()
    {
        Tracker.InitializeSession();
        // Stands in for a restart: the tracker forgets its session while the stored keys remain,
        // which is how the next call can tell that this is not the first launch.
        Tracker.ResetForTesting();
        clock.Now = FirstLaunch.AddDays(3);
        engine.Host.Engine.Application.Version = "3.0.0";

        Tracker.InitializeSession();

        Assert.False(Tracker.IsFirstSession);
        Assert.Equal(FirstLaunch.UtcTicks, SecurePrefs.GetLong(Tracker.FirstSessionTimeKey));
        Assert.Equal("2.3.4", SecurePrefs.GetString(Tracker.FirstSessionBuildVersionKey));
    }
}
