/*
 * Loads the program's own font and texts from the repository and asks ProgramLanguage.Drawable
 * which language to show for the chosen one. A log listener gathers lines meanwhile, so the test
 * can tell a language accepted silently from one replaced with a warning.
 */
using Pellan.App.Running;
using Pellan.App.Tests.Content;
using Platform;
using Platform.Raylib;

namespace Pellan.App.Tests.Program;

/// <summary>The window shows a language only when its fonts can draw every character of its texts; otherwise English, said once.</summary>
public sealed class DrawableLanguageTests
{
    [Theory]
    [InlineData(SystemLanguage.German, SystemLanguage.German)]
    [InlineData(SystemLanguage.Russian, SystemLanguage.Russian)]
    [InlineData(SystemLanguage.French, SystemLanguage.French)]
    [InlineData(SystemLanguage.Japanese, SystemLanguage.English)]
    [InlineData(SystemLanguage.Korean, SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseTraditional, SystemLanguage.English)]
    public void With_the_games_font_alone_the_cjk_texts_give_way_to_english(SystemLanguage chosen, SystemLanguage shown)
    {
        string content = RepositoryFiles.PathOf("app", "Content");
        var lines = new List<(LogLevel Level, string Line)>();
        bool wroteToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        using (Log.AddListener((level, line) => lines.Add((level, line))))
        {
            // The empty fallback list keeps fonts installed on the machine out of the result, so
            // Japanese gives way to English even where a CJK font is present.
            var fonts = RaylibFontMetrics.Load(Path.Combine(content, "Fonts", "DejaVuSans-Bold.ttf"), StringTexts.Read(content, chosen), fallbackCandidates: []);
            Assert.Equal(shown, ProgramLanguage.Drawable(fonts, content, chosen));
        }
        Log.WriteToConsole = wroteToConsole;

        var warnings = lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line).ToArray();
        // Assert.Single fails on a second warning as well as on none: Japanese needs exactly one
        // line, naming the font package, while German needs zero.
        if (shown == chosen) Assert.Empty(warnings);
        else Assert.Contains("fonts-noto-cjk", Assert.Single(warnings), StringComparison.Ordinal);
    }
}
