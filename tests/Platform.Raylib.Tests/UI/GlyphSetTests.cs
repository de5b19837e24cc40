/*
 * Checks which codepoints GlyphSet.Collect gathers for the font: fixed ranges plus whatever the
 * texts use.
 */
namespace Platform.Raylib.Tests.UI;

public class GlyphSetTests
{
    [Fact]
    public void Latin_and_Cyrillic_are_always_there_and_other_characters_come_from_the_texts()
    {
        var set = GlyphSet.Collect(new[] { "继续吗？\nはい", "계속\r\t", "😀 x2", "继续" });

        Assert.Contains('A', set);
        Assert.Contains('ж', set);
        Assert.Contains('é', set);
        foreach (char c in "继续吗？はい계속") Assert.Contains(c, set);
        Assert.Contains(0x1F600, set); // one codepoint from its surrogate pair
        // 0xD83D is the first half of the emoji's surrogate pair and no character by itself.
        Assert.DoesNotContain(0xD83D, set);
        Assert.DoesNotContain('\n', set);
        Assert.DoesNotContain('\t', set);
        // The set must come out ascending and without repeats, although 继续 is in two texts.
        Assert.Equal(set.Order().Distinct(), set);
    }

    /// <summary>
    /// Null texts count as no texts.
    /// </summary>
    [Fact]
    public void Without_texts_the_set_is_the_fixed_ranges() =>
        Assert.Equal(GlyphSet.Collect(Array.Empty<string>()), GlyphSet.Collect(null));
}
