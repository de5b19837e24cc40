namespace Platform.Raylib;

/// <summary>The size a window opens at on a given monitor.</summary>
internal static class WindowFit
{
    /// <summary>Part of the monitor's height left to the title bar and the task bar.</summary>
    public const float DecorationShare = 0.1f;

    /// <summary>
    /// The requested size while it fits the monitor; otherwise the largest size of the same
    /// shape that fits what the monitor leaves after its bars, and no smaller than the minimum.
    /// A monitor of unknown size (0) keeps the request.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight, int minimumWidth, int minimumHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (width, height);
        if (width <= monitorWidth && height <= monitorHeight) return (width, height);
        float usableWidth = monitorWidth * (1f - DecorationShare);
        float usableHeight = monitorHeight * (1f - DecorationShare);
        float scale = MathF.Min(usableWidth / width, usableHeight / height);
        return (Math.Max(minimumWidth, (int)(width * scale)), Math.Max(minimumHeight, (int)(height * scale)));
    }
}
