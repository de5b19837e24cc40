namespace Platform.Raylib;

/// <summary>One frame's time, split into simulation (everything but drawing), rendering and UI overlay.</summary>
public readonly record struct FrameTiming(double FrameSeconds, double RenderSeconds, double OverlaySeconds)
{
    public double SimulationSeconds => Math.Max(0.0, FrameSeconds - RenderSeconds - OverlaySeconds);
}
