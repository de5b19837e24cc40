/*
 * Starts headless games under a fixed French UI culture and checks which language their texts come
 * up in. The data directory is what links one game to the next: a preference is put there by an
 * earlier game or by Remember, and the following game reads it at its start. The culture is
 * restored by Dispose.
 */
using System.Globalization;
using Pellan.App.Tests.Game;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan.App.Tests.Program;

/// <summary>The run's one language: the option, remembered in the preferences for the next run, else the system's culture.</summary>
public sealed class LanguageChoiceTests : IDisposable
{
    private readonly CultureInfo culture = CultureInfo.CurrentUICulture;
    private readonly TempDirectory data = new();

    /// <summary>
    /// French is neither the option nor a remembered code in these tests, and not English either,
    /// so a French result points to the culture.
    /// </summary>
    public LanguageChoiceTests() => CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo("fr-FR");

    public void Dispose()
    {
        CultureInfo.CurrentUICulture = culture;
        data.Dispose();
    }

    [Fact]
    public void The_option_is_shown_and_remembered_for_the_next_run()
    {
        // The block disposes the first game before the second starts, since the game's state is
        // process-wide.
        using (var first = new HeadlessGame(data.Path, language: SystemLanguage.German))
        {
            first.WaitUntilBoardIsLaidOut();
            Assert.Equal((SystemLanguage.German, "Bestwert"), (PublisherKit.Current.Strings.Language, PublisherKit.Current.Strings.GetText("best")));
            Assert.Equal("German", Localization.GetCurrentLanguageName());
        }
        Assert.Contains("\"language\"", File.ReadAllText(Path.Combine(data.Path, "prefs.json")));

        // No language is passed and the culture says French, so German can only come from what the
        // first run saved.
        using var second = new HeadlessGame(data.Path);
        second.WaitUntilBoardIsLaidOut();
        Assert.Equal(SystemLanguage.German, PublisherKit.Current.Strings.Language);
    }

    [Theory]
    [InlineData(null, SystemLanguage.French, false)] // nothing remembered: the system's culture
    [InlineData("ja", SystemLanguage.Japanese, false)]
    [InlineData("klingon", SystemLanguage.French, true)] // a damaged preference is forgotten, with a warning
    public void Without_the_option_the_remembered_language_or_the_systems_is_shown(string? remembered, SystemLanguage shown, bool warns)
    {
        if (remembered is not null) Remember(remembered);

        using var game = new HeadlessGame(data.Path);
        game.WaitUntilBoardIsLaidOut();

        Assert.Equal(shown, PublisherKit.Current.Strings.Language);
        Assert.Equal(shown.ToString(), Localization.GetCurrentLanguageName());
        // Compares for equality, so the warning must also be absent for the null and "ja" cases,
        // not just present for "klingon".
        Assert.Equal(warns, game.WarningsAndErrors.Any(line => line.Contains("language that is not one of", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Has to run before the game is created; it stores the code as it is, which lets "klingon"
    /// through.
    /// </summary>
    private void Remember(string code)
    {
        DataLocations.DataDirectoryOption = data.Path;
        try
        {
            PlayerPrefs.SetString(LanguageChoice.PreferenceKey, code);
            PlayerPrefs.Save();
        }
        finally
        {
            // Reset even when saving throws, or later code in this process would still be pointed
            // at a directory that Dispose deletes.
            DataLocations.DataDirectoryOption = null;
        }
    }
}
