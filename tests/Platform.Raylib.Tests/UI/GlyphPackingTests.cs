/*
 * Checks that GlyphPacking.Place fits glyph pictures into one atlas, each with a border of padding
 * and none overlapping. The sets range from a few large letters to 300 equal ones, and include
 * empty pictures and no glyphs at all.
 */
namespace Platform.Raylib.Tests.UI;

public class GlyphPackingTests
{
    public static TheoryData<(int Width, int Height)[]> GlyphSets => new()
    {
        // The title's letters at the largest UI size: Raylib's own atlas lost the last of them.
        new[] { (58, 88), (63, 63), (60, 63), (26, 88), (60, 63) },
        Enumerable.Repeat((20, 24), 300).ToArray(),
        new[] { (300, 140) }, // wider than the smallest atlas
        new[] { (0, 0), (30, 40), (0, 0) }, // spaces have no picture
        Array.Empty<(int, int)>(),
    };

    [Theory]
    [MemberData(nameof(GlyphSets))]
    public void Every_glyph_gets_its_own_bordered_place_inside_the_atlas((int Width, int Height)[] glyphs)
    {
        const int padding = 4;
        var (width, height, corners) = GlyphPacking.Place(glyphs, padding);

        Assert.True(height <= width, $"the atlas {width}x{height} is taller than wide");
        // A power of two has a single bit set, so it shares none with the number below it: 256 &
        // 255 is 0.
        Assert.Equal(0, width & (width - 1));
        var cells = new List<(int X0, int Y0, int X1, int Y1)>();
        for (int i = 0; i < glyphs.Length; i++)
        {
            // Corners mark the picture, not its border, so the cell grows by padding on all four
            // sides; an empty picture still takes 8x8.
            var cell = (corners[i].X - padding, corners[i].Y - padding, corners[i].X + glyphs[i].Width + padding, corners[i].Y + glyphs[i].Height + padding);
            Assert.True(cell.Item1 >= 0 && cell.Item2 >= 0 && cell.Item3 <= width && cell.Item4 <= height, $"glyph {i} at {cell} lies outside the {width}x{height} atlas");
            // The strict comparisons let cells touch but not overlap. Checking against the earlier
            // cells covers each pair once.
            Assert.DoesNotContain(cells, other => cell.Item1 < other.X1 && other.X0 < cell.Item3 && cell.Item2 < other.Y1 && other.Y0 < cell.Item4);
            cells.Add(cell);
        }
    }
}
