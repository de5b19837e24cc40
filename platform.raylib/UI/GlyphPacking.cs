namespace Platform.Raylib;

/// <summary>
/// Where glyph images go in an atlas: in rows as tall as the tallest glyph, each glyph with a
/// blank border, in a square of the smallest power of two that holds them all (trimmed to the
/// rows used). Raylib's own atlas guesses its size from the glyphs' area, which for a few large
/// glyphs (a title's letters) is too small, and it drops the glyphs that do not fit.
/// </summary>
internal static class GlyphPacking
{
    /// <summary>The atlas size and each glyph's top-left corner (inside its border), for glyphs of these sizes in pixels.</summary>
    public static (int Width, int Height, (int X, int Y)[] Corners) Place(ReadOnlySpan<(int Width, int Height)> glyphs, int padding)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        int rowHeight = 0;
        int widest = 0;
        foreach (var (width, height) in glyphs)
        {
            rowHeight = Math.Max(rowHeight, height + 2 * padding);
            widest = Math.Max(widest, width + 2 * padding);
        }
        var corners = new (int X, int Y)[glyphs.Length];
        int side = 64;
        while (side < widest) side *= 2;
        while (true)
        {
            int used = Rows(glyphs, padding, side, rowHeight, corners);
            if (used <= side) return (side, Math.Max(1, used), corners);
            side *= 2;
        }
    }

    /// <summary>Fills <paramref name="corners"/> row by row at this width; the height the rows take.</summary>
    private static int Rows(ReadOnlySpan<(int Width, int Height)> glyphs, int padding, int width, int rowHeight, (int X, int Y)[] corners)
    {
        int x = 0;
        int y = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            int cell = glyphs[i].Width + 2 * padding;
            if (x + cell > width)
            {
                x = 0;
                y += rowHeight;
            }
            corners[i] = (x + padding, y + padding);
            x += cell;
        }
        return glyphs.Length == 0 ? 0 : y + rowHeight;
    }
}
