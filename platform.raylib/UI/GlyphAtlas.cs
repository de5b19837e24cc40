using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlTexture = Raylib_cs.Texture2D;

namespace Platform.Raylib;

/// <summary>
/// The glyphs of one face rasterised at one size (<see cref="GlyphRaster"/>) in a texture, with
/// where each lies in it. Needs an open window.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    private readonly Font font;
    private readonly Dictionary<int, int> glyphOf;

    public GlyphAtlas(UiFontFace face, int emPixels)
        : this(face, GlyphRaster.Rasterize(face, emPixels))
    {
    }

    /// <summary>Uploads a raster of <paramref name="face"/> made on any thread; the atlas takes it over.</summary>
    public GlyphAtlas(UiFontFace face, GlyphRaster raster)
    {
        using (raster) font = raster.Upload();
        // Raylib hands back its own built-in font when it cannot read the file: that one is not ours to keep.
        IsLoaded = font.GlyphCount > 0 && font.Texture.Id != 0 && font.Texture.Id != Rl.GetFontDefault().Texture.Id;
        glyphOf = new Dictionary<int, int>(IsLoaded ? font.GlyphCount : 0);
        if (!IsLoaded) return;

        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // The same scale and rounded ascent Raylib placed the glyphs with.
        var file = face.Font;
        PixelsPerUnit = (float)raster.LineSize / (file.Ascender - file.Descender);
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

    public void Dispose()
    {
        if (IsLoaded) Rl.UnloadFont(font);
    }
}
