/*
 * Compares OpenTypeFont, which reads the font file itself, with Raylib's rasteriser on the same
 * bytes. Both must agree on which characters of Sample the font has and how far each advances. The
 * comparison runs on the plain file, on a one-font collection and on a copy left with its format 4
 * table, so each way into the file is tried. Files cut short must fail with InvalidDataException.
 */
using Raylib_cs;

namespace Platform.Raylib.Tests.UI;

public class OpenTypeFontTests
{
    // Latin, Cyrillic, punctuation, a space, and characters the game's font lacks (Chinese, an emoji).
    private static readonly int[] Sample = "Jackdaws love my big sphinx of quartz 0123456789 %é— Съешь же ещё…你ア한"
        .EnumerateRunes().Select(r => r.Value).Append(0x1F600).Distinct().ToArray();

    public enum Variant
    {
        AsShipped,
        InCollection,
        BasicPlaneTableOnly,
    }

    [Theory]
    [InlineData(Variant.AsShipped)]
    [InlineData(Variant.InCollection)]
    [InlineData(Variant.BasicPlaneTableOnly)]
    public unsafe void Coverage_and_advances_agree_with_raylibs_rasteriser(Variant variant)
    {
        var file = FontFiles.GameFont();
        var font = OpenTypeFont.Parse(variant switch
        {
            Variant.InCollection => FontFiles.AsCollection(file),
            Variant.BasicPlaneTableOnly => FontFiles.WithBasicPlaneTableOnly(file),
            _ => file,
        });
        // Large, so glyphs of nearly the same width still differ in whole pixels.
        const int size = 600;
        // The descender lies below the baseline and is negative, so the difference is the font's
        // full height, which Raylib fits to size pixels.
        float scale = (float)size / (font.Ascender - font.Descender);

        GlyphInfo* glyphs;
        // Native code reads both arrays through raw pointers, so they must stay pinned during the
        // call.
        fixed (byte* data = font.Data)
        fixed (int* wanted = Sample)
        {
            glyphs = Raylib_cs.Raylib.LoadFontData(data, font.Data.Length, size, wanted, Sample.Length, FontType.Default);
        }
        Assert.True(glyphs != null);
        try
        {
            for (int i = 0; i < Sample.Length; i++)
            {
                int codepoint = Sample[i];
                bool drawn = glyphs[i].Image.Data != null;
                Assert.True(drawn == font.HasGlyph(codepoint), $"U+{codepoint:X4}: Raylib drew it: {drawn}");
                // Raylib keeps whole pixels, so the scaled advance is cut, not rounded, before
                // comparing.
                if (drawn) Assert.Equal(glyphs[i].AdvanceX, (int)(font.AdvanceWidth(font.GlyphIndex(codepoint)) * scale));
            }
        }
        finally
        {
            // The glyphs are native memory the garbage collector does not free, so they are
            // released even when an assertion fails.
            Raylib_cs.Raylib.UnloadFontData(glyphs, Sample.Length);
        }
        // Two known answers, which hold without relying on Raylib's.
        Assert.False(font.HasGlyph('你'));
        Assert.True(font.HasGlyph('Ж'));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(10, false)]
    [InlineData(300, false)]
    [InlineData(5000, false)]
    [InlineData(20, true)]
    [InlineData(300, true)]
    [InlineData(5000, true)]
    public void A_cut_short_file_is_reported_as_bad_data(int length, bool asCollection)
    {
        var file = FontFiles.GameFont();
        if (asCollection) file = FontFiles.AsCollection(file);
        // With the 16-byte collection header in front, a length of 20 leaves 4 bytes of the font
        // itself.
        Assert.Throws<InvalidDataException>(() => OpenTypeFont.Parse(file.AsSpan(0, length).ToArray()));
    }
}
