/*
 * Checks how StringTable picks a language from a culture, reads Strings.json and answers lookups.
 * Most tests use a GameScope for its content folder and captured log, and call Parse before
 * GetText. Text missing in the chosen language comes in English, and a key missing altogether
 * comes back as itself. The last test leaves StringTable aside and reads the game's own
 * Strings.json from the repository, to find keys and translations that are lacking.
 */
using System.Globalization;
using System.Text.Json;
using Pellan;
using Platform;

namespace Game.Tests.Shell;

public sealed class StringTableTests
{
    /// <summary>
    /// Chinese is split by script or region: zh-Hans and zh-CN are simplified, zh-Hant-HK and zh-TW
    /// traditional. For the other languages here the region does not matter, as de-AT shows.
    /// Spanish and the invariant culture, whose name is empty, give English.
    /// </summary>
    [Theory]
    [InlineData("en-US", SystemLanguage.English)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("ja-JP", SystemLanguage.Japanese)]
    [InlineData("ko-KR", SystemLanguage.Korean)]
    [InlineData("de-AT", SystemLanguage.German)]
    [InlineData("fr-CA", SystemLanguage.French)]
    [InlineData("ru-RU", SystemLanguage.Russian)]
    [InlineData("es-ES", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    public void TheLanguageFollowsTheUiCulture(string culture, SystemLanguage language) =>
        Assert.Equal(language, StringTable.LanguageOf(CultureInfo.GetCultureInfo(culture)));

    [Theory]
    [InlineData("de-DE", "Bestwert", "High score")] // no German "highscore": English
    [InlineData("es-ES", "Best", "High score")] // Spanish is not offered: English
    public void TextsComeInTheLanguageWithEnglishForWhatIsMissing(string culture, string best, string highScore)
    {
        using var scope = new GameScope();
        // "highscore" has no German text on purpose: under de-DE one key is then answered in
        // German and the other in English from the same table.
        File.WriteAllText(Path.Combine(scope.ContentDirectory, "Strings.json"),
            """{ "best": { "English": "Best", "German": "Bestwert" }, "highscore": { "English": "High score" } }""");
        var table = new StringTable();
        Assert.True(table.Parse("Strings", AppController.StringLanguages, CultureInfo.GetCultureInfo(culture)));
        Assert.Equal((best, highScore), (table.GetText("best"), table.GetText("highscore")));
    }

    [Fact]
    public void AMissingKeyReadsAsItselfWithOneWarning()
    {
        using var scope = new GameScope();
        var table = new StringTable();
        // The result is not checked, since the key is absent whether or not a file was read.
        table.Parse("Strings", AppController.StringLanguages, CultureInfo.InvariantCulture);
        Assert.Equal("no_such_key", table.GetText("no_such_key"));
        Assert.Equal("no_such_key", table.GetText("no_such_key"));
        // Two lookups were made, so a single warning means that the table remembers which keys it
        // has reported.
        Assert.Single(scope.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("no_such_key", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnreadableFileLeavesAnEmptyTable()
    {
        using var scope = new GameScope();
        // The JSON breaks off after the colon, so the parser fails in the middle of an entry.
        File.WriteAllText(Path.Combine(scope.ContentDirectory, "Strings.json"), "{ \"best\": ");
        var table = new StringTable();
        Assert.False(table.Parse("Strings", AppController.StringLanguages));
        Assert.Equal(0, table.Count);
        // The key stood in the broken text, yet it reads as itself: nothing from before the error
        // was kept.
        Assert.Equal("best", table.GetText("best"));
    }

    [Fact]
    public void TheGamesStringsFileHasEveryLanguageForEveryKey()
    {
        var path = Path.Combine(RepositoryRoot(), "app", "Content", "Strings.json");
        using var document = JsonDocument.Parse(File.ReadAllBytes(path));
        // ToDictionary throws on a repeated name, so a key written twice in the file fails the
        // test here. The values point into the document, which therefore has to stay open until
        // the end of the method.
        var keys = document.RootElement.EnumerateObject().ToDictionary(e => e.Name, e => e.Value);
        // Keys the code asks for by name. A new one has to be added here by hand, or its absence
        // from the file goes unnoticed.
        string[] readByCode = ["streak", "best", ResultController.KeyHighScore, AppController.KeyAdsErrorTitle, AppController.KeyAdsErrorMessage, AppController.KeyOk];
        Assert.All(readByCode, key => Assert.Contains(key, keys.Keys));
        // Every language at once, so one run lists all that is left to translate.
        var missing = Enum.GetValues<SystemLanguage>()
            .Select(language => (language, keys: keys.Where(entry => !(entry.Value.TryGetProperty(language.ToString(), out var text)
                                                                       && text.ValueKind == JsonValueKind.String && text.GetString() is { Length: > 0 }))
                .Select(entry => entry.Key).ToArray()))
            .Where(row => row.keys.Length > 0)
            .Select(row => $"{row.language}: {string.Join(", ", row.keys)}")
            .ToArray();
        // A text counts as missing when the language is absent, is not a string or is empty. The
        // message groups the keys by language, such as "German: best, streak; Korean: best".
        Assert.True(missing.Length == 0, "Texts missing from Strings.json: " + string.Join("; ", missing));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder towards the drive root until a folder holds the
        // solution file, so the depth of the build output does not matter. Parent is null above
        // the root, which ends the loop and leads to the exception.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "MergeArena.slnx"))) return folder.FullName;
        }
        throw new DirectoryNotFoundException("The repository root was not found above the test folder.");
    }
}
