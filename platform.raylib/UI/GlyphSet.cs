using System.Text;

namespace Platform.Raylib;

/// <summary>
/// The characters UI text is rasterised for: printable ASCII, Latin-1, basic Cyrillic and
/// common punctuation always, and every other character found in the texts the game
/// shows (its string table), so a language's glyphs are ready before a screen needs them.
/// </summary>
internal static class GlyphSet
{
    private static readonly (int First, int Last)[] AlwaysIncluded =
    {
        (0x0020, 0x007E), // ASCII
        (0x00A0, 0x00FF), // Latin-1: accented letters, ×, ·, «»
        (0x0400, 0x045F), // Cyrillic
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x20AC, 0x20AC), // euro sign
    };

    /// <summary>The codepoints to rasterise, sorted, each once; control characters (line breaks) left out.</summary>
    public static int[] Collect(IEnumerable<string>? texts)
    {
        var codepoints = new HashSet<int>();
        foreach (var (first, last) in AlwaysIncluded)
        {
            for (int c = first; c <= last; c++) codepoints.Add(c);
        }
        if (texts is not null)
        {
            foreach (var text in texts)
            {
                if (text is null) continue;
                foreach (var rune in text.EnumerateRunes())
                {
                    if (!Rune.IsControl(rune) && rune != Rune.ReplacementChar) codepoints.Add(rune.Value);
                }
            }
        }
        var sorted = codepoints.ToArray();
        Array.Sort(sorted);
        return sorted;
    }
}
