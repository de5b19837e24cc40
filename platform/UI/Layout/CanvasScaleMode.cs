namespace Platform;

/// <summary>How a <see cref="CanvasScaler"/> turns the window size into the canvas scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed factor, whatever the window size.</summary>
    ConstantPixelSize,

    /// <summary>Scale the reference resolution to the window, matching its width, its height or a blend.</summary>
    ScaleWithScreenSize,
}
