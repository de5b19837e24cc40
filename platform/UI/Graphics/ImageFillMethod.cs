namespace Platform;

/// <summary>How an <see cref="Image"/> shows a <see cref="Image.FillAmount"/> below 1.</summary>
public enum ImageFillMethod
{
    /// <summary>A bar growing from the left edge (from the right when reversed).</summary>
    Horizontal,

    /// <summary>A bar growing from the bottom edge (from the top when reversed).</summary>
    Vertical,

    /// <summary>A pie slice starting at twelve o'clock, growing clockwise (anticlockwise when reversed).</summary>
    Radial,
}
