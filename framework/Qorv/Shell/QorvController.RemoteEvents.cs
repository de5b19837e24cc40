using Tavrel;

namespace Qorv;

// Remote events: named time windows whose bounds are remote variables holding seconds since 1970 (UTC).
public sealed partial class QorvController
{
    /// <summary>
    /// Registers the window's bounds as the remote variables name + "Start" and name + "Finish"
    /// with these defaults. Call it before the remote variables are pulled for remote values to apply.
    /// </summary>
    public void ScheduleRemoteEvent(string eventName, long startTest, long finishTest)
    {
        RemoteVars.Add(eventName + "Start", startTest);
        RemoteVars.Add(eventName + "Finish", finishTest);
    }

    /// <summary>The window's start; the earliest date for an empty name.</summary>
    public DateTime GetRemoteEventStartDate(string eventName) => RemoteDate(eventName, "Start");

    /// <summary>The window's end; the earliest date for an empty name.</summary>
    public DateTime GetRemoteEventExpiredDate(string eventName) => RemoteDate(eventName, "Finish");

    /// <summary>Whether now lies in the window, both ends included.</summary>
    public bool IsRemoteEventActive(string eventName)
    {
        var now = UtcClock.UtcNow;
        return now >= GetRemoteEventStartDate(eventName) && now <= GetRemoteEventExpiredDate(eventName);
    }

    /// <summary>The time left until the window ends; zero once it has.</summary>
    public TimeSpan GetRemoteEventDuration(string eventName)
    {
        var left = GetRemoteEventExpiredDate(eventName) - UtcClock.UtcNow;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    private static DateTime RemoteDate(string eventName, string bound) =>
        string.IsNullOrEmpty(eventName) ? DateTime.MinValue : UnixDate.AddSeconds(RemoteVars.Get<long>(eventName + bound));
}
