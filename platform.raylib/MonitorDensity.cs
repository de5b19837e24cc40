using System.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The pixel density of the monitor the window is on. Finding that monitor asks the X server
/// several questions (about 0.8 ms a frame under X11), so the answer is kept and asked again
/// only when the window changed size or full-screen state, or a second after the last time,
/// which follows a window dragged onto another monitor soon enough.
/// </summary>
internal sealed class MonitorDensity
{
    private static readonly long RefreshTicks = Stopwatch.Frequency;

    private long measuredAt;
    private bool measured;
    private float dotsPerInch;

    /// <summary>Dots per inch, measured anew when <paramref name="windowChanged"/> or the last measure is a second old.</summary>
    public float Read(bool windowChanged)
    {
        long now = Stopwatch.GetTimestamp();
        if (measured && !windowChanged && now - measuredAt < RefreshTicks) return dotsPerInch;
        dotsPerInch = Measure();
        measuredAt = now;
        measured = true;
        return dotsPerInch;
    }

    private static float Measure()
    {
        int monitor = Rl.GetCurrentMonitor();
        int physicalWidth = Rl.GetMonitorPhysicalWidth(monitor);
        return physicalWidth > 0
            ? Rl.GetMonitorWidth(monitor) / (physicalWidth / 25.4f)
            : 96f * Rl.GetWindowScaleDPI().X;
    }
}
