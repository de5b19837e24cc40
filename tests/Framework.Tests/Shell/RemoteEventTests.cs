/*
 * Schedules one event named "sale" in the constructor and then moves the scope's fake clock around
 * its window. The test framework builds a new instance for each case, so each one begins with a
 * fresh shell and the same bounds. The tests call SetNow before any query that depends on the
 * present time.
 */
using Qorv;

namespace Framework.Tests.Shell;

/// <summary>Remote events: time windows whose bounds are remote variables, read against the calendar clock.</summary>
public sealed class RemoteEventTests : IDisposable
{
    /// <summary>
    /// The window is 86,400 seconds long, exactly one day, so the start and expiry dates differ
    /// only in the day.
    /// </summary>
    private const long Start = 1_700_000_000;
    private const long Finish = 1_700_086_400;

    private readonly ShellScope scope = new();
    private readonly QorvController shell;

    public RemoteEventTests()
    {
        shell = scope.StartShell();
        shell.ScheduleRemoteEvent("sale", Start, Finish);
    }

    public void Dispose() => scope.Dispose();

    private void SetNow(long unixSeconds) => scope.Clock.Now = DateTimeOffset.FromUnixTimeSeconds(unixSeconds);

    /// <summary>
    /// The time left is counted to the finish even before the event starts: one second early it is
    /// 86,401 seconds. After the finish it stays at zero instead of turning negative.
    /// </summary>
    [Theory]
    [InlineData(Start - 1, false, Finish - Start + 1)]
    [InlineData(Start, true, Finish - Start)]
    [InlineData(Finish, true, 0)]
    [InlineData(Finish + 1, false, 0)]
    public void The_window_includes_both_ends(long now, bool active, long secondsLeft)
    {
        SetNow(now);

        Assert.Equal(active, shell.IsRemoteEventActive("sale"));
        Assert.Equal(TimeSpan.FromSeconds(secondsLeft), shell.GetRemoteEventDuration("sale"));
    }

    [Fact]
    public void The_bounds_are_seconds_since_1970_in_utc()
    {
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc), shell.GetRemoteEventStartDate("sale"));
        Assert.Equal(new DateTime(2023, 11, 15, 22, 13, 20, DateTimeKind.Utc), shell.GetRemoteEventExpiredDate("sale"));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_name_is_never_active_and_has_no_time_left(string? name)
    {
        // The clock stands inside the window of "sale", so a false result comes from the empty
        // name and not from the time.
        SetNow(Start);

        Assert.False(shell.IsRemoteEventActive(name!));
        Assert.Equal(TimeSpan.Zero, shell.GetRemoteEventDuration(name!));
        Assert.Equal(DateTime.MinValue, shell.GetRemoteEventStartDate(name!));
    }
}
