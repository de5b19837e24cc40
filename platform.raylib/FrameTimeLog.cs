namespace Platform.Raylib;

/// <summary>The timings of the latest frames (a fixed-size window) and their medians, for benchmarks.</summary>
public sealed class FrameTimeLog
{
    private readonly FrameTiming[] frames;
    private int next;

    public FrameTimeLog(int capacity = 3600)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        frames = new FrameTiming[capacity];
    }

    /// <summary>Frames held, at most the capacity.</summary>
    public int Count { get; private set; }

    public void Add(FrameTiming timing)
    {
        frames[next] = timing;
        next = (next + 1) % frames.Length;
        if (Count < frames.Length) Count++;
    }

    public void Clear()
    {
        next = 0;
        Count = 0;
    }

    /// <summary>The median of each part over the frames held; zeros when there are none.</summary>
    public FrameTiming Median()
    {
        if (Count == 0) return default;
        var values = new double[Count];
        return new FrameTiming(
            MedianOf(values, static t => t.FrameSeconds),
            MedianOf(values, static t => t.RenderSeconds),
            MedianOf(values, static t => t.OverlaySeconds));
    }

    /// <summary>The median simulation time (frame less render and overlay), taken per frame.</summary>
    public double MedianSimulationSeconds()
    {
        if (Count == 0) return 0.0;
        return MedianOf(new double[Count], static t => t.SimulationSeconds);
    }

    private double MedianOf(double[] values, Func<FrameTiming, double> part)
    {
        for (int i = 0; i < Count; i++) values[i] = part(frames[i]);
        Array.Sort(values);
        int middle = Count / 2;
        return Count % 2 == 1 ? values[middle] : (values[middle - 1] + values[middle]) / 2.0;
    }
}
