namespace Platform.Raylib;

/// <summary>
/// Puts a <see cref="TextRasterizer"/> of a TrueType font behind <see cref="ITextRasterizer.Current"/>
/// while it is installed; disposing it gives back the rasteriser that was current before.
/// Needs an open window, like the font it loads. Rendering only reads the font's glyph images on
/// the CPU, so pictures painted on worker threads may call it; one call runs at a time, and
/// disposing waits for the call in progress.
/// </summary>
public sealed class FontTextRasterizer : ITextRasterizer, IDisposable
{
    /// <summary>Size the glyphs are loaded at: about the height the ball figures are drawn at.</summary>
    public const int DefaultPixelSize = 140;

    private readonly TextRasterizer rasterizer;
    private readonly ITextRasterizer previous;
    private readonly Lock gate = new();
    private bool disposed;

    private FontTextRasterizer(TextRasterizer rasterizer, ITextRasterizer previous)
    {
        this.rasterizer = rasterizer;
        this.previous = previous;
    }

    /// <summary>Loads the font and makes it the process's text rasteriser.</summary>
    /// <exception cref="FileNotFoundException">The font file is missing.</exception>
    public static FontTextRasterizer Install(string fontPath, int pixelSize = DefaultPixelSize)
    {
        var installed = new FontTextRasterizer(new TextRasterizer(fontPath, pixelSize), ITextRasterizer.Current);
        ITextRasterizer.Current = installed;
        return installed;
    }

    public Texture2D Render(string text, float pixelHeight)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return rasterizer.Render(text, pixelHeight);
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            if (ReferenceEquals(ITextRasterizer.Current, this)) ITextRasterizer.Current = previous;
            rasterizer.Dispose();
        }
    }
}
