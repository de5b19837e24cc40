namespace Platform.Raylib;

/// <summary>A picture read by <see cref="PngCheck.Read"/>: 8-bit RGBA, rows from the top.</summary>
public sealed record PngPixels(int Width, int Height, byte[] Rgba)
{
    /// <summary>The pixel at column x of row y (from the top) as 0xRRGGBB.</summary>
    public int RgbAt(int x, int y)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        int i = (y * Width + x) * 4;
        return (Rgba[i] << 16) | (Rgba[i + 1] << 8) | Rgba[i + 2];
    }
}
