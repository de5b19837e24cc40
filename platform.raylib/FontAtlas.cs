using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>
/// A TrueType font rasterised by Raylib into one texture of glyphs (printable ASCII), with
/// the measurements 3D text needs. Without a usable font file it falls back to Raylib's
/// built-in pixel font and says so once in the log.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int FirstCode = 32;
    private const int LastCode = 126;

    private readonly Font font;
    private readonly bool owned;
    private readonly int[] glyphIndex = new int[LastCode - FirstCode + 1];
    private readonly int fallbackIndex;

    public FontAtlas(string? path, int pixelSize)
    {
        if (path is not null && File.Exists(path))
        {
            font = Load(File.ReadAllBytes(path), pixelSize);
            owned = true;
            Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        }
        else
        {
            Log.Warning(path is null
                ? "No font file was given: 3D text uses Raylib's built-in pixel font."
                : $"Font file \"{path}\" not found: 3D text uses Raylib's built-in pixel font.");
            font = Rl.GetFontDefault();
        }
        Array.Fill(glyphIndex, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int code = font.Glyphs[i].Value;
            if (code is >= FirstCode and <= LastCode) glyphIndex[code - FirstCode] = i;
        }
        fallbackIndex = Math.Max(0, IndexOf('?'));
    }

    /// <summary>Raylib's font of printable ASCII as its own loading makes it, with the atlas uploaded together with its mipmaps.</summary>
    private static Font Load(byte[] file, int pixelSize)
    {
        const int codepointCount = LastCode - FirstCode + 1;
        const int padding = 4; // Raylib's own for TrueType atlases
        GlyphInfo* glyphs;
        fixed (byte* data = file) glyphs = Rl.LoadFontData(data, file.Length, pixelSize, null, codepointCount, FontType.Default);
        if (glyphs is null) return Rl.GetFontDefault();
        Rectangle* recs;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepointCount, pixelSize, padding, 0);
        var chain = BoxMipmaps.Chain(atlas, channels: 2); // the atlas is grey and alpha
        Rl.UnloadImage(atlas);
        var texture = Rl.LoadTextureFromImage(chain);
        Rl.UnloadImage(chain);
        return new Font { BaseSize = pixelSize, GlyphCount = codepointCount, GlyphPadding = padding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    public uint TextureId => font.Texture.Id;

    public float TextureWidth => font.Texture.Width;

    public float TextureHeight => font.Texture.Height;

    /// <summary>Height of one line in font pixels.</summary>
    public int LineHeight => font.BaseSize;

    public int Padding => font.GlyphPadding;

    /// <summary>The glyph drawn for a character: its own, or '?' when the font lacks it.</summary>
    public void Glyph(char c, out GlyphInfo info, out Rectangle atlasRect)
    {
        int index = IndexOf(c);
        if (index < 0) index = fallbackIndex;
        info = font.Glyphs[index];
        atlasRect = font.Recs[index];
    }

    /// <summary>How far the pen moves after a character, in font pixels.</summary>
    public float Advance(char c)
    {
        Glyph(c, out var info, out var rect);
        return info.AdvanceX == 0 ? rect.Width : info.AdvanceX;
    }

    public float Width(ReadOnlySpan<char> line)
    {
        float width = 0f;
        foreach (char c in line) width += Advance(c);
        return width;
    }

    public void Dispose()
    {
        if (owned) Rl.UnloadFont(font);
    }

    private int IndexOf(char c) => c is >= (char)FirstCode and <= (char)LastCode ? glyphIndex[c - FirstCode] : -1;
}
