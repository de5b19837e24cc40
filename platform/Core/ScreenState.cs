namespace Platform;

/// <summary>The window or device screen: size in pixels, density and the safe area (origin at the lower left).</summary>
public sealed class ScreenState
{
    private Rect? safeArea;

    public int Width { get; set; } = 540;

    public int Height { get; set; } = 960;

    /// <summary>Dots per inch as reported by the device; 0 when unknown.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The part of the screen not covered by notches or rounded corners; the whole screen unless set.</summary>
    public Rect SafeArea
    {
        get => safeArea ?? new Rect(0, 0, Width, Height);
        set => safeArea = value;
    }

    public bool FullScreen { get; set; }
}
