using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// The glyphs of one face rasterised by Raylib at one size and laid out in an atlas picture in
/// memory (by <see cref="GlyphPacking"/>), not yet uploaded: made on any thread, since Raylib's
/// rasteriser needs no window, and handed to a <see cref="GlyphAtlas"/> on the window's thread.
/// Raylib sizes a font by its line height (ascender to descender), so the em size asked for is
/// turned into that first. Only the glyphs' coverage is kept until the upload, one byte a pixel,
/// since a worker rasterises every size ahead and some are never drawn.
/// </summary>
internal sealed unsafe class GlyphRaster : IDisposable
{
    /// <summary>Raylib's own blank border round each glyph of a TrueType atlas.</summary>
    public const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private byte* coverage;

    private GlyphRaster(int lineSize, int count, GlyphInfo* glyphs)
    {
        LineSize = lineSize;
        this.glyphs = glyphs;
        if (glyphs is null) return;
        Count = count;
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        (Width, Height, var corners) = GlyphPacking.Place(sizes, Padding);

        coverage = (byte*)Rl.MemAlloc((uint)(Width * Height));
        new Span<byte>(coverage, Width * Height).Clear();
        recs = (Rectangle*)Rl.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            var (x, y) = corners[i];
            var (w, h) = sizes[i];
            recs[i] = new Rectangle(x, y, w, h);
            var glyph = (byte*)glyphs[i].Image.Data;
            if (glyph is null) continue;
            for (int row = 0; row < h; row++) new Span<byte>(glyph + row * w, w).CopyTo(new Span<byte>(coverage + (y + row) * Width + x, w));
            // The glyph's own picture is in the atlas now; the font keeps only its measures.
            Rl.MemFree(glyph);
            glyphs[i].Image.Data = null;
        }
    }

    /// <summary>Pixels of a line (ascender to descender) the glyphs were rasterised at.</summary>
    public int LineSize { get; }

    /// <summary>Glyphs rasterised; 0 when Raylib could not read the face.</summary>
    public int Count { get; }

    public int Width { get; }

    public int Height { get; }

    public static GlyphRaster Rasterize(UiFontFace face, int emPixels)
    {
        var file = face.Font;
        int lineSize = Math.Max(1, (int)MathF.Round((float)emPixels * (file.Ascender - file.Descender) / file.UnitsPerEm));
        var codepoints = face.Codepoints;
        if (codepoints.Length == 0) return new GlyphRaster(lineSize, 0, null);
        fixed (byte* data = file.Data)
        fixed (int* wanted = codepoints)
        {
            return new GlyphRaster(lineSize, codepoints.Length, Rl.LoadFontData(data, file.Data.Length, lineSize, wanted, codepoints.Length, FontType.Default));
        }
    }

    /// <summary>Uploads the picture and hands the glyphs and their places to a Raylib font, which frees them when unloaded; the raster then holds nothing.</summary>
    public Font Upload()
    {
        if (glyphs is null) return default;
        // Grey and alpha, as Raylib keeps its font atlases: white everywhere, the glyphs' coverage as alpha.
        var pixels = (byte*)Rl.MemAlloc((uint)(Width * Height * 2));
        for (int i = 0; i < Width * Height; i++)
        {
            pixels[2 * i] = 255;
            pixels[2 * i + 1] = coverage[i];
        }
        var atlas = new Raylib_cs.Image { Data = pixels, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Rl.LoadTextureFromImage(atlas);
        Rl.UnloadImage(atlas);
        var font = new Font { BaseSize = LineSize, GlyphCount = Count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = glyphs };
        Rl.MemFree(coverage);
        coverage = null;
        recs = null;
        glyphs = null;
        return font;
    }

    public void Dispose()
    {
        if (glyphs is null) return;
        Rl.UnloadFontData(glyphs, Count);
        Rl.MemFree(recs);
        Rl.MemFree(coverage);
        glyphs = null;
    }
}
