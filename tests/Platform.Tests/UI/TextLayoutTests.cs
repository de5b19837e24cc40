/*
 * Lays out labels headlessly and checks how text is broken, placed and sized. Most tests pass
 * GetLayout an explicit rectangle and scale, which keeps the expected numbers free of canvas
 * geometry; the scale test calls it without arguments to take both from the label. The numbers
 * rest on the default metrics, 0.55 of the font size per character and 1.2 per line, except where
 * WideFont replaces them. Every test creates its UIScene before the label and disposes it at the
 * end.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.UI;

public class TextLayoutTests
{
    // With the approximate metrics a 10-pixel font advances 5.5 pixels a character and lines are 12 apart.
    private static string[] LinesOf(Text text, TextLayout layout)
    {
        // A line is a start and a length within the label's text, so the spaces and line breaks
        // dropped at a break show up in no line.
        var lines = new List<string>();
        foreach (var line in layout.Lines) lines.Add(text.Value.Substring(line.Start, line.Length));
        return lines.ToArray();
    }

    private static Text NewLabel(UIScene scene, string value, float fontSize)
    {
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        return UIBuilder.CreateText("Label", canvas.Transform, value, fontSize, Color.White);
    }

    /// <summary>
    /// At width 50, "one two" takes 7 × 5.5 = 38.5 and fits, while all 13 characters take 71.5 and
    /// do not. A word wider than the limit, "unbreakable" at 60.5, is kept whole on a line of its
    /// own. At width 40, "out words" would take 49.5, so it splits too.
    /// </summary>
    public static TheoryData<string, bool, float, string[]> WrapCases => new()
    {
        { "one two three", true, 50, new[] { "one two", "three" } },
        { "one two three", false, 50, new[] { "one two three" } },
        { "one two three", true, 100, new[] { "one two three" } },
        { "a\nb", true, 100, new[] { "a", "b" } },
        { "first\r\n\r\nthird", true, 100, new[] { "first", "", "third" } },
        { "unbreakable is long", true, 50, new[] { "unbreakable", "is long" } },
        { "spaced   out words", true, 40, new[] { "spaced", "out", "words" } },
        { "", true, 100, new string[0] },
    };

    [Theory]
    [MemberData(nameof(WrapCases))]
    public void Text_breaks_at_spaces_and_line_breaks_to_fit_the_width(string value, bool wrap, float width, string[] expected)
    {
        using var scene = new UIScene();
        var label = NewLabel(scene, value, 10);
        label.Wrap = wrap;

        var layout = label.GetLayout(new Rect(0, 0, width, 100), Vector2.One);

        Assert.Equal(expected, LinesOf(label, layout));
        // An empty line counts towards the height, 3 × 12 = 36 for the "first", "", "third" case,
        // and an empty text has height 0.
        Assert.Equal(expected.Length * 12f, layout.SizePixels.Y, 3);
    }

    [Fact]
    public void A_changed_text_or_width_is_laid_out_again()
    {
        using var scene = new UIScene();
        var label = NewLabel(scene, "one two three", 10);
        var rect = new Rect(0, 0, 50, 100);
        // The same label is asked again after each change, so a layout wrongly kept from an
        // earlier call would give the wrong count. The last call goes back to this rectangle after
        // a wider one.
        Assert.Equal(2, label.GetLayout(rect, Vector2.One).LineCount);

        label.Value = "one";
        Assert.Equal(new[] { "one" }, LinesOf(label, label.GetLayout(rect, Vector2.One)));

        label.Value = "one two three";
        Assert.Equal(1, label.GetLayout(new Rect(0, 0, 200, 100), Vector2.One).LineCount);
        Assert.Equal(2, label.GetLayout(rect, Vector2.One).LineCount);
    }

    // "abcd" at 20 pixels: 44 wide, 24 high, in the rectangle (100, 200, 300, 120).
    public static TheoryData<TextAlignment, Vector2> AlignmentCases => new()
    {
        { TextAlignment.UpperLeft, new Vector2(100, 296) },
        { TextAlignment.UpperCenter, new Vector2(228, 296) },
        { TextAlignment.UpperRight, new Vector2(356, 296) },
        { TextAlignment.MiddleLeft, new Vector2(100, 248) },
        { TextAlignment.MiddleCenter, new Vector2(228, 248) },
        { TextAlignment.MiddleRight, new Vector2(356, 248) },
        { TextAlignment.LowerLeft, new Vector2(100, 200) },
        { TextAlignment.LowerCenter, new Vector2(228, 200) },
        { TextAlignment.LowerRight, new Vector2(356, 200) },
    };

    /// <summary>
    /// Y grows upwards and a line's position is its lower left corner. Upper is 200 + 120 − 24 =
    /// 296 and middle is 200 + (120 − 24) / 2 = 248; centre is 100 + (300 − 44) / 2 = 228 and right
    /// is 100 + 300 − 44 = 356.
    /// </summary>
    [Theory]
    [MemberData(nameof(AlignmentCases))]
    public void Alignment_places_the_line_in_its_rectangle(TextAlignment alignment, Vector2 expected)
    {
        using var scene = new UIScene();
        var label = NewLabel(scene, "abcd", 20);
        label.Alignment = alignment;

        var line = Assert.Single(label.GetLayout(new Rect(100, 200, 300, 120), Vector2.One).Lines.ToArray());

        Assert.Equal(expected.X, line.Position.X, 3);
        Assert.Equal(expected.Y, line.Position.Y, 3);
        Assert.Equal(44f, line.Width, 3);
    }

    [Fact]
    public void Lines_of_a_block_stack_downwards_from_its_top()
    {
        using var scene = new UIScene();
        var label = NewLabel(scene, "top\nbottom", 10);
        label.Alignment = TextAlignment.MiddleLeft;

        var lines = label.GetLayout(new Rect(0, 0, 100, 100), Vector2.One).Lines.ToArray();

        // Two 12-pixel lines make a block of 24, centred in 100 from 38 to 62, so the first line's
        // lower edge is at 50 and the second's at 38.
        Assert.Equal(new[] { 50f, 38f }, lines.Select(l => l.Position.Y));
    }

    [Theory]
    [InlineData("12345", false, 1f, 36f, true)] // width limits: 5 × 0.55 × 36 = 99 fits 100
    [InlineData("12345", false, 2f, 36f, true)] // the chosen size does not depend on the scale
    [InlineData("1", false, 1f, 41f, true)] // height limits: 1.2 × 41 = 49.2 fits 50
    [InlineData("a very long caption indeed", true, 1f, 13f, true)] // three lines of up to 13 characters
    [InlineData("an overlong caption that cannot fit", false, 1f, 10f, false)] // nothing fits: the smallest size
    public void Auto_size_picks_the_largest_whole_size_that_fits(string value, bool wrap, float scale, float expected, bool fits)
    {
        using var scene = new UIScene();
        var label = NewLabel(scene, value, 40);
        label.Wrap = wrap;
        label.SetAutoSize(10, 60);

        // Rectangle and scale grow together, so at scale 2 the size stays 36 while the pixel size
        // becomes 72.
        var layout = label.GetLayout(new Rect(0, 0, 100 * scale, 50 * scale), new Vector2(scale));

        Assert.Equal(expected, layout.FontSize);
        Assert.Equal(expected * scale, layout.FontSizePixels, 3);
        Assert.Equal(fits, layout.Fits);
    }

    [Fact]
    public void The_font_size_in_pixels_follows_the_canvas_and_local_scales()
    {
        using var scene = new UIScene(540, 960);
        var label = NewLabel(scene, "120", 40);

        // On this half-size screen the canvas scale halves 40 to 20; the local scale of 1.5 then
        // multiplies that to 30.
        Assert.Equal(20f, label.GetLayout().FontSizePixels, 3);

        label.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        Assert.Equal(30f, label.GetLayout().FontSizePixels, 3);
    }

    /// <summary>
    /// Widths ignore the font size, so only a layout that really asks this font gives the expected
    /// breaks.
    /// </summary>
    private sealed class WideFont : IFontMetrics
    {
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSizePixels, bool bold) => text.Length * (bold ? 20f : 10f);

        public float LineHeight(float fontSizePixels) => 30f;
    }

    [Fact]
    public void A_label_measures_with_its_own_font()
    {
        using var scene = new UIScene();
        var label = NewLabel(scene, "ab cd", 10);
        label.Font = new WideFont();

        // Five characters at 10 fill the width of 50 exactly, which still fits. Bold doubles them
        // to 100 and forces the break.
        Assert.Equal(new[] { "ab cd" }, LinesOf(label, label.GetLayout(new Rect(0, 0, 50, 100), Vector2.One)));
        label.Bold = true;
        var layout = label.GetLayout(new Rect(0, 0, 50, 100), Vector2.One);
        Assert.Equal(new[] { "ab", "cd" }, LinesOf(label, layout));
        Assert.Equal(30f, layout.LineHeightPixels);
        // The default font is static, so a null that got through would outlast this test.
        Assert.Throws<ArgumentNullException>(() => Text.DefaultFont = null!);
        Assert.Throws<ArgumentException>(() => label.SetAutoSize(30, 20));
    }
}
