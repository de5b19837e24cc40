namespace Platform;

/// <summary>
/// Draws a line of text into a texture at run time (white, coverage in alpha), for pictures the
/// game paints itself such as the numbers on the balls. The window backend installs one made
/// from the real font as <see cref="Current"/>; until then the built-in pixel font serves, so a
/// headless run paints the same pictures in a plainer face.
/// </summary>
public interface ITextRasterizer
{
    private static ITextRasterizer current = BitmapTextRasterizer.Instance;

    /// <summary>The rasteriser of this process.</summary>
    static ITextRasterizer Current
    {
        get => Volatile.Read(ref current);
        set => Volatile.Write(ref current, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>
    /// The text on one line, about <paramref name="pixelHeight"/> pixels high, trimmed to its
    /// extent: white pixels whose alpha is the ink's coverage.
    /// </summary>
    /// <exception cref="ArgumentException">The text is empty.</exception>
    Texture2D Render(string text, float pixelHeight);
}
