using System.Globalization;
using Pellan.App.Cli;
using Platform;
using Platform.Raylib;
using Qorv;

namespace Pellan.App.Running;

/// <summary>
/// The language the run shows its texts in, decided once for the whole program (see
/// <see cref="LanguageChoice"/>), and the framework's localization table that follows it.
/// </summary>
internal static class ProgramLanguage
{
    /// <summary>The content file of the localization table.</summary>
    public const string LocalizationFileName = "Localization.json";

    /// <summary>The table's text naming each language in its own words.</summary>
    public const string LanguageNameId = "language_name";

    /// <summary>The language asked for, remembered or the system's; needs the data directory chosen, since the preferences may live in it.</summary>
    public static SystemLanguage Resolve(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var (language, from) = LanguageChoice.Resolve(options.Language, CultureInfo.CurrentUICulture);
        Log.Info($"Language {LanguageCodes.CodeOf(language)} ({language}), from {Describe(from)}");
        return language;
    }

    /// <summary>Reads the localization table from the content folder and puts <paramref name="language"/> in force; a table that cannot be read is reported and left out.</summary>
    public static void LoadLocalization(string contentPath, SystemLanguage language)
    {
        ArgumentNullException.ThrowIfNull(contentPath);
        if (LocalizationFile.Load(Path.Combine(contentPath, LocalizationFileName)) is not { } table) return;
        table.Enable();
        Localization.ChangeLanguage(language.ToString());
        if (Localization.GetCurrentLanguageName() != language.ToString())
        {
            Log.Warning($"The localization table has no {language}; its texts are shown in {Localization.GetCurrentLanguageName()}.");
            return;
        }
        Log.Info($"Localization table: {table.languages.Length} languages, {Localization.GetText(LanguageNameId)} in force");
    }

    /// <summary>
    /// The language to show with <paramref name="fonts"/>: <paramref name="language"/> when they
    /// have every character of its texts, else English (said once in the log, with the font
    /// package to install), so no text shows as boxes. The choice itself stays remembered.
    /// </summary>
    public static SystemLanguage Drawable(RaylibFontMetrics fonts, string contentPath, SystemLanguage language)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        if (language == SystemLanguage.English) return language;
        var missing = fonts.MissingIn(StringTexts.ReadOnly(contentPath, language));
        if (missing.Count == 0) return language;
        Log.Warning($"The {language} texts need {missing.Count} characters (first {char.ConvertFromUtf32(missing[0])}, U+{missing[0]:X4}) that neither the game's font "
                    + "nor any font found on this machine has: the texts are shown in English. Install a font with them "
                    + "(on Debian or Ubuntu: apt-get install fonts-noto-cjk) to see them in " + language + ".");
        return SystemLanguage.English;
    }

    private static string Describe(LanguageChoice.Source from) => from switch
    {
        LanguageChoice.Source.Option => "--language (remembered for later runs)",
        LanguageChoice.Source.Preferences => "the preferences",
        _ => "the system's UI culture " + (CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name : "(invariant)"),
    };
}
