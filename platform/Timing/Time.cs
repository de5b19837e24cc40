/*
 * Forwards clock reads and writes to the running engine's TimeState, looked up anew on every
 * access, so no clock value is cached here.
 */
namespace Platform;

/// <summary>Read and set the running engine's clocks.</summary>
public static class Time
{
    private static TimeState State => Engine.Require().Time;

    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime
    {
        get => State.FixedDeltaTime;
        set => State.FixedDeltaTime = value;
    }

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }

    /// <summary>
    /// TimeState counts in double; this float gets coarser as the run grows longer.
    /// </summary>
    public static float Seconds => (float)State.Time;

    public static float UnscaledSeconds => (float)State.UnscaledTime;

    public static int FrameCount => State.FrameCount;
}
