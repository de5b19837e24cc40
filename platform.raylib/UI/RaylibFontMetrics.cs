using System.Text;

namespace Platform.Raylib;

/// <summary>
/// Sizes of UI text as <see cref="RaylibUiDrawer"/> draws it: the game's font for every
/// character it has, a fallback font of the machine for the rest of the glyph set (CJK), and
/// a box for anything else. Widths add up each glyph's exact advance from the font files, the
/// same advances the drawer moves its pen by, so wrapping and auto-size match the picture.
/// Reads font files only: no window is needed. Font sizes are em sizes in pixels. There is
/// one weight (the game's font is bold), so a label's bold flag changes nothing.
/// </summary>
public sealed class RaylibFontMetrics : IFontMetrics
{
    private readonly Dictionary<int, GlyphSource> glyphs;

    private RaylibFontMetrics(UiFontFace primary, UiFontFace? fallback, Dictionary<int, GlyphSource> glyphs, int missingCount)
    {
        Primary = primary;
        Fallback = fallback;
        this.glyphs = glyphs;
        MissingCount = missingCount;
        var font = primary.Font;
        LineHeightEm = (font.Ascender - font.Descender + font.LineGap) * primary.EmPerUnit;
        BaselineEm = (font.LineGap / 2f + font.Ascender) * primary.EmPerUnit;
        MissingAdvanceEm = font.AdvanceWidth(0) * primary.EmPerUnit;
    }

    internal UiFontFace Primary { get; }

    /// <summary>The machine's font drawing what the game's font lacks; null when none was needed or found.</summary>
    internal UiFontFace? Fallback { get; }

    /// <summary>Characters of the glyph set that no font has: they show as boxes.</summary>
    public int MissingCount { get; }

    /// <summary>Line distance as a fraction of the font size.</summary>
    internal float LineHeightEm { get; }

    /// <summary>Depth of the baseline below the top of a line, as a fraction of the font size.</summary>
    internal float BaselineEm { get; }

    /// <summary>Advance of the box drawn for a character no font has.</summary>
    internal float MissingAdvanceEm { get; }

    /// <summary>
    /// Reads the game's font, works out the glyph set of <paramref name="texts"/> and, when the
    /// font lacks some of it, looks for a fallback among <paramref name="fallbackCandidates"/>
    /// (<see cref="FallbackFonts.OnThisMachine"/> when null). Says once in the log what is used.
    /// </summary>
    public static RaylibFontMetrics Load(string fontPath, IEnumerable<string>? texts = null, IEnumerable<string>? fallbackCandidates = null)
    {
        var primaryFont = OpenTypeFont.Load(fontPath);
        var codepoints = GlyphSet.Collect(texts);
        var own = new List<int>();
        var lacking = new List<int>();
        foreach (int codepoint in codepoints) (primaryFont.HasGlyph(codepoint) ? own : lacking).Add(codepoint);

        var primary = new UiFontFace(fontPath, primaryFont, own.ToArray());
        UiFontFace? fallback = null;
        var missing = lacking;
        if (lacking.Count > 0 && FallbackFonts.FindCovering(fallbackCandidates ?? FallbackFonts.OnThisMachine(), lacking) is { } found)
        {
            var covered = new List<int>();
            missing = new List<int>();
            foreach (int codepoint in lacking) (found.Font.HasGlyph(codepoint) ? covered : missing).Add(codepoint);
            fallback = new UiFontFace(found.Path, found.Font, covered.ToArray());
        }

        var glyphs = new Dictionary<int, GlyphSource>(codepoints.Length);
        AddGlyphs(glyphs, primary);
        if (fallback is not null) AddGlyphs(glyphs, fallback);
        var metrics = new RaylibFontMetrics(primary, fallback, glyphs, missing.Count);
        Log.Info(Describe(primary, fallback, missing));
        return metrics;
    }

    /// <summary>
    /// Only the characters of <paramref name="text"/> that the font has, and no fallback: a glyph
    /// set small enough to rasterise in a moment, for drawing one label before the UI's fonts are ready.
    /// </summary>
    internal static RaylibFontMetrics OfText(string fontPath, string text)
    {
        var font = OpenTypeFont.Load(fontPath);
        var codepoints = new SortedSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsControl(rune) && font.HasGlyph(rune.Value)) codepoints.Add(rune.Value);
        }
        var face = new UiFontFace(fontPath, font, codepoints.ToArray());
        var glyphs = new Dictionary<int, GlyphSource>(codepoints.Count);
        AddGlyphs(glyphs, face);
        return new RaylibFontMetrics(face, null, glyphs, 0);
    }

    /// <summary>The characters of <paramref name="texts"/> that no font of this UI has (they would show as boxes), each once, in order of appearance.</summary>
    public IReadOnlyList<int> MissingIn(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var missing = new List<int>();
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune) || glyphs.ContainsKey(rune.Value) || missing.Contains(rune.Value)) continue;
                missing.Add(rune.Value);
            }
        }
        return missing;
    }

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSizePixels, bool bold)
    {
        float em = 0f;
        while (!text.IsEmpty)
        {
            Rune.DecodeFromUtf16(text, out var rune, out int used);
            text = text[used..];
            em += AdvanceEm(rune, out _);
        }
        return em * fontSizePixels;
    }

    public float LineHeight(float fontSizePixels) => LineHeightEm * fontSizePixels;

    /// <summary>How far a character moves the pen, as a fraction of the font size, and the face it is drawn from (null: a box, or nothing for a control character).</summary>
    internal float AdvanceEm(Rune rune, out UiFontFace? face)
    {
        if (glyphs.TryGetValue(rune.Value, out var source))
        {
            face = source.Face;
            return source.AdvanceEm;
        }
        face = null;
        return Rune.IsControl(rune) ? 0f : MissingAdvanceEm;
    }

    private static void AddGlyphs(Dictionary<int, GlyphSource> glyphs, UiFontFace face)
    {
        foreach (int codepoint in face.Codepoints)
        {
            float advance = face.Font.AdvanceWidth(face.Font.GlyphIndex(codepoint)) * face.EmPerUnit;
            glyphs[codepoint] = new GlyphSource(face, advance);
        }
    }

    private static string Describe(UiFontFace primary, UiFontFace? fallback, List<int> missing)
    {
        var line = new StringBuilder($"UI text uses {primary.Name} ({primary.Codepoints.Length} characters)");
        if (fallback is not null) line.Append($" and {fallback.Path} for {fallback.Codepoints.Length} characters it lacks");
        if (missing.Count > 0)
        {
            line.Append($"; {missing.Count} characters (first {char.ConvertFromUtf32(missing[0])}, U+{missing[0]:X4}) are in no font found and would show as boxes");
            if (fallback is null) line.Append(" (no fallback font was found; Debian's fonts-noto-cjk has Chinese, Japanese and Korean)");
        }
        return line.Append('.').ToString();
    }

    private readonly record struct GlyphSource(UiFontFace Face, float AdvanceEm);
}
