using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Platform.Raylib;

/// <summary>
/// The glyphs of one face rasterised by Raylib at one size into a texture, with where each
/// lies in it (placed by <see cref="GlyphPacking"/>). Raylib sizes a font by its line height
/// (ascender to descender), so the em size asked for is turned into that first. Needs an open window.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    /// <summary>Raylib's own blank border round each glyph of a TrueType atlas.</summary>
    private const int GlyphPadding = 4;

    private readonly Font font;
    private readonly Dictionary<int, int> glyphOf;

    public GlyphAtlas(UiFontFace face, int emPixels)
    {
        var file = face.Font;
        int lineUnits = file.Ascender - file.Descender;
        int lineSize = Math.Max(1, (int)MathF.Round((float)emPixels * lineUnits / file.UnitsPerEm));
        var codepoints = face.Codepoints;
        fixed (byte* type = ".ttf\0"u8)
        fixed (byte* data = file.Data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = codepoints.Length == 0 ? null : Rl.LoadFontData(data, file.Data.Length, lineSize, wanted, codepoints.Length, FontType.Default);
            font = glyphs is null ? default : Pack(glyphs, codepoints.Length, lineSize);
        }
        // Raylib hands back its own built-in font when it cannot read the file: that one is not ours to keep.
        IsLoaded = font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Rl.GetFontDefault().Texture.Id;
        glyphOf = new Dictionary<int, int>(IsLoaded ? font.GlyphCount : 0);
        if (!IsLoaded) return;

        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The same scale and rounded ascent Raylib placed the glyphs with.
        PixelsPerUnit = (float)lineSize / lineUnits;
        AscentPixels = (int)(file.Ascender * PixelsPerUnit);
        for (int i = 0; i < font.GlyphCount; i++) glyphOf[font.Glyphs[i].Value] = i;
    }

    /// <summary>False when Raylib could not rasterise the face; its characters then show as boxes.</summary>
    public bool IsLoaded { get; }

    public RlTexture Texture => font.Texture;

    /// <summary>Atlas pixels per font unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The baseline's depth below the top of the glyphs' line box, in atlas pixels.</summary>
    public int AscentPixels { get; }

    /// <summary>Blank pixels around each glyph in the texture, so filtering never bleeds between glyphs.</summary>
    public int Padding => font.GlyphPadding;

    public bool TryGet(int codepoint, out GlyphInfo glyph, out Rectangle source)
    {
        if (!glyphOf.TryGetValue(codepoint, out int index))
        {
            glyph = default;
            source = default;
            return false;
        }
        glyph = font.Glyphs[index];
        source = font.Recs[index];
        return true;
    }

    /// <summary>Raylib's font of the rasterised glyphs, in an atlas laid out here and uploaded; Raylib's unloading frees it all.</summary>
    private static Font Pack(GlyphInfo* glyphs, int count, int lineSize)
    {
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++) sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        var (width, height, corners) = GlyphPacking.Place(sizes, GlyphPadding);

        // Grey and alpha, as Raylib keeps its font atlases: white everywhere, the glyphs' coverage as alpha.
        var pixels = (byte*)Rl.MemAlloc((uint)(width * height * 2));
        new Span<byte>(pixels, width * height * 2).Clear();
        var recs = (Rectangle*)Rl.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < width * height; i++) pixels[2 * i] = 255;
        for (int i = 0; i < count; i++)
        {
            var (x, y) = corners[i];
            var (w, h) = sizes[i];
            recs[i] = new Rectangle(x, y, w, h);
            var coverage = (byte*)glyphs[i].Image.Data;
            if (coverage is null) continue;
            for (int row = 0; row < h; row++)
            {
                for (int column = 0; column < w; column++) pixels[2 * ((y + row) * width + x + column) + 1] = coverage[row * w + column];
            }
        }
        var atlas = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Rl.LoadTextureFromImage(atlas);
        Rl.UnloadImage(atlas);
        return new Font { BaseSize = lineSize, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    public void Dispose()
    {
        if (IsLoaded) Rl.UnloadFont(font);
    }
}
