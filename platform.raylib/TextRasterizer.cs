using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// Draws text from a TrueType font into an engine texture (white, coverage in alpha), for
/// pictures made at run time such as the numbers on the balls. Needs an open window.
/// </summary>
public sealed unsafe class TextRasterizer : IDisposable
{
    private readonly Font font;

    /// <param name="fontPath">The TrueType font file.</param>
    /// <param name="pixelSize">Size the glyphs are rasterised at; draw at about this size for the sharpest result.</param>
    public TextRasterizer(string fontPath, int pixelSize)
    {
        ArgumentException.ThrowIfNullOrEmpty(fontPath);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelSize);
        if (!File.Exists(fontPath)) throw new FileNotFoundException("The font file is missing.", fontPath);
        font = Rl.LoadFontEx(fontPath, pixelSize, null, 0);
    }

    /// <summary>The text on one line, <paramref name="pixelHeight"/> pixels high, trimmed to its extent.</summary>
    public Texture2D Render(string text, float pixelHeight)
    {
        ArgumentException.ThrowIfNullOrEmpty(text);
        var image = Rl.ImageTextEx(font, text, pixelHeight, 0f, new Raylib_cs.Color(255, 255, 255, 255));
        try
        {
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new Texture2D(text, image.Width, image.Height, pixels);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    public void Dispose() => Rl.UnloadFont(font);
}
