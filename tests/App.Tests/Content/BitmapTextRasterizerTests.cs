/*
 * Renders short texts with the built-in font and inspects the raw pixels for size, colour, ink and
 * distinct digits, including the handling of an unknown character and of empty text.
 */
using Platform;

namespace Pellan.App.Tests.Content;

/// <summary>The built-in pixel font that draws the ball numbers where no font file can be loaded.</summary>
public sealed class BitmapTextRasterizerTests
{
    /// <summary>
    /// Pixels take four bytes with alpha last, so the walk starts at 3; a pixel counts as ink from
    /// alpha 128 up.
    /// </summary>
    private static int Ink(Texture2D picture)
    {
        int ink = 0;
        for (int i = 3; i < picture.Pixels.Length; i += 4) ink += picture.Pixels[i] > 127 ? 1 : 0;
        return ink;
    }

    [Theory]
    [InlineData("2", 70f)]
    [InlineData("512K", 132f)]
    [InlineData("+1,024", 21f)]
    public void Text_is_drawn_as_tall_as_asked_in_white_with_coverage_in_alpha(string text, float height)
    {
        var picture = BitmapTextRasterizer.Instance.Render(text, height);

        // A fractional height may round up, but by no more than one pixel.
        Assert.InRange(picture.Height, height, height + 1f);
        Assert.True(picture.Width > picture.Height * (text.Length - 1) * 0.5f);
        Assert.True(Ink(picture) > 0);
        // Checks the first colour byte of every pixel, transparent ones included, so white also
        // lies under the uncovered parts.
        for (int i = 0; i < picture.Pixels.Length; i += 4) Assert.Equal(255, picture.Pixels[i]);
    }

    [Fact]
    public void Every_digit_has_its_own_glyph_and_an_unknown_character_is_drawn_as_a_box()
    {
        var digits = Enumerable.Range(0, 10).Select(d => BitmapTextRasterizer.Instance.Render(d.ToString(System.Globalization.CultureInfo.InvariantCulture), 14f).Pixels).ToArray();
        for (int i = 0; i < digits.Length; i++)
        {
            for (int j = i + 1; j < digits.Length; j++) Assert.False(digits[i].AsSpan().SequenceEqual(digits[j]), $"{i} and {j} look the same");
        }
        // Confirms first that the character has no glyph; otherwise the ink found next would not
        // prove the box.
        Assert.False(BitmapTextRasterizer.HasGlyph('€'));
        Assert.True(Ink(BitmapTextRasterizer.Instance.Render("€", 14f)) > 0);
        Assert.Throws<ArgumentException>(() => BitmapTextRasterizer.Instance.Render("", 14f));
    }
}
