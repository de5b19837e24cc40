/*
 * Checks how RaylibFontMetrics measures text with the game's font and what it does about
 * characters the font lacks. The texts given to Load name the characters a test needs, and the
 * fallback list names further fonts to search for the missing ones. What no font has is drawn as a
 * box, counted in MissingCount and listed by MissingIn. The last test covers FallbackFonts, which
 * finds candidate fonts in a folder.
 */
namespace Platform.Raylib.Tests.UI;

public class FontMetricsTests
{
    /// <summary>
    /// Without fallbacks an empty list is passed, not null, so a test is offered just the game's
    /// font and those it names.
    /// </summary>
    private static RaylibFontMetrics Load(IEnumerable<string>? texts = null, IReadOnlyList<string>? fallbacks = null) =>
        RaylibFontMetrics.Load(FontFiles.GameFontPath, texts, fallbacks ?? Array.Empty<string>());

    [Theory]
    [InlineData("a\u0001b", "ab")] // a control character takes no room
    [InlineData("W\r", "W")]
    [InlineData("x😀", "x□")] // a pair of surrogates is one character, one box
    [InlineData("你好", "□□")]
    public void Characters_are_measured_one_by_one_with_a_box_for_each_missing_one(string text, string sameAs)
    {
        var metrics = Load(new[] { "你好" });
        // The game's font has no 你 and no fallback is given, so this is the width of the box.
        float box = metrics.MeasureWidth("你", 100f, bold: true);

        float expected = 0f;
        // □ marks a box here and is not measured itself. "x😀" is three chars long but must come to
        // the width of x plus one box.
        foreach (char c in sameAs) expected += c == '□' ? box : metrics.MeasureWidth(c.ToString(), 100f, bold: true);
        Assert.Equal(expected, metrics.MeasureWidth(text, 100f, bold: true), 3);
        Assert.True(box > 0f);
    }

    [Theory]
    [InlineData("Pellan")]
    [InlineData("Best 2048")]
    [InlineData("Ж!")]
    public void A_glyph_set_of_one_text_measures_it_as_the_full_set_does(string text)
    {
        var full = Load(new[] { text });
        var own = RaylibFontMetrics.OfText(FontFiles.GameFontPath, text);

        Assert.Equal(full.MeasureWidth(text, 100f, bold: true), own.MeasureWidth(text, 100f, bold: true), 4);
        Assert.Equal(full.LineHeight(100f), own.LineHeight(100f), 4);
        Assert.Equal(full.BaselineEm, own.BaselineEm, 6);
        // Repeats need no second glyph: "Pellan" has 6 letters but 5 different ones. A fixed range
        // added to the set would break this bound.
        Assert.True(own.Primary.Codepoints.Length <= text.Length, "the glyph set holds characters the text does not");
    }

    [Fact]
    public void Widths_scale_with_the_font_size_and_wrap_a_label_the_same_at_every_size()
    {
        var metrics = Load();
        const string sentence = "Watch a short video to clear the balls";

        // Wrapping compares widths with the room there is, so widths in strict proportion to the
        // size break a label at the same words when both are scaled.
        Assert.Equal(2f * metrics.MeasureWidth(sentence, 30f, false), metrics.MeasureWidth(sentence, 60f, false), 3);
        Assert.True(metrics.MeasureWidth("WWW", 40f, false) > metrics.MeasureWidth("iii", 40f, false));
        Assert.Equal(2f * metrics.LineHeight(25f), metrics.LineHeight(50f), 4);
    }

    [Fact]
    public void Unreadable_or_absent_fallback_fonts_are_passed_over_and_the_missing_characters_counted()
    {
        string junk = Path.Combine(Path.GetTempPath(), $"not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(junk, new byte[64]);
        try
        {
            // One path does not exist and the other holds 64 zero bytes, which are no font;
            // neither may make Load throw.
            var metrics = Load(new[] { "继续吗" }, new[] { "/no/such/font.ttc", junk });

            Assert.Equal(3, metrics.MissingCount);
            // All three characters are missing, so each is as wide as the same box.
            Assert.Equal(3f * metrics.MeasureWidth("继", 20f, false), metrics.MeasureWidth("继续吗", 20f, false), 3);
        }
        finally
        {
            File.Delete(junk);
        }
    }

    [Fact]
    public void A_fallback_font_with_none_of_the_lacking_characters_is_not_used()
    {
        // The candidate has Ж, but so has the game's font; 继, the one character lacking, is in neither.
        var metrics = Load(new[] { "Ж继" }, new[] { FontFiles.GameFontPath });

        Assert.Null(metrics.Fallback);
        Assert.Equal(1, metrics.MissingCount);
    }

    [Fact]
    public void The_characters_a_text_needs_that_no_font_has_are_listed_once_each()
    {
        var metrics = Load(new[] { "Merge 继续 Ж" });

        // 续 stands in both texts but is listed once, in order of first appearance; the line break
        // is not reported as missing.
        Assert.Equal(["继", "续"], metrics.MissingIn(["Merge 继续 Ж", "续 again\n"]).Select(char.ConvertFromUtf32));
        // These Cyrillic letters were not in the texts given to Load, apart from none being needed
        // there: the set holds them anyway.
        Assert.Empty(metrics.MissingIn(["Score: 42", "Счёт"]));
    }

    [Fact]
    public void The_cjk_fonts_of_a_folder_are_found_by_their_names_in_the_folders_below_too()
    {
        var folder = Directory.CreateTempSubdirectory("fonts-").FullName;
        try
        {
            string[] files =
            [
                "opentype/noto/NotoSansCJK-Bold.ttc", "truetype/wqy/wqy-zenhei.ttc", "truetype/droid/DroidSansFallbackFull.ttf",
                "truetype/dejavu/DejaVuSans.ttf", "truetype/noto/NotoSansCJK.txt", "Noto Sans JP Regular.otf",
            ];
            foreach (var file in files)
            {
                string path = Path.Combine(folder, file);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                // The files are empty, so a match can rest on the name alone.
                File.WriteAllBytes(path, []);
            }

            var found = FallbackFonts.CjkFontsIn(folder).Select(path => Path.GetRelativePath(folder, path)).ToArray();

            // DejaVuSans.ttf has no CJK name and NotoSansCJK.txt no font extension, so four of the
            // six remain, sorted by path.
            Assert.Equal(["Noto Sans JP Regular.otf", "opentype/noto/NotoSansCJK-Bold.ttc", "truetype/droid/DroidSansFallbackFull.ttf", "truetype/wqy/wqy-zenhei.ttc"], found);
            // A folder that does not exist gives an empty result, not an exception.
            Assert.Empty(FallbackFonts.CjkFontsIn(Path.Combine(folder, "no such folder")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
