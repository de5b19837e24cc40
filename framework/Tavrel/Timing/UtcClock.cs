namespace Tavrel;

/// <summary>
/// The calendar clock of the shell (first-launch time, remote time windows, names of files
/// kept aside). Tests put their own <see cref="TimeProvider"/> in; game time does not come from here.
/// </summary>
public static class UtcClock
{
    private static TimeProvider provider = TimeProvider.System;

    public static TimeProvider Provider
    {
        get => provider;
        set => provider = value ?? throw new ArgumentNullException(nameof(value));
    }

    public static DateTime UtcNow => provider.GetUtcNow().UtcDateTime;
}
