using System.Globalization;
using Platform;
using Tavrel;

namespace Pellan;

/// <summary>
/// The one language of the whole program: the --language option, which is remembered in the plain
/// preferences; else the language remembered there; else the system's UI culture; else English.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The preference that remembers the player's language, as its code.</summary>
    public const string PreferenceKey = "language";

    /// <summary>Where the language came from, for the log.</summary>
    public enum Source
    {
        Option,
        Preferences,
        SystemCulture,
    }

    /// <summary>Decides the language; <paramref name="requested"/> (the option) is remembered for later runs.</summary>
    public static (SystemLanguage Language, Source From) Resolve(SystemLanguage? requested, CultureInfo uiCulture)
    {
        ArgumentNullException.ThrowIfNull(uiCulture);
        if (requested is { } chosen)
        {
            PlayerPrefs.SetString(PreferenceKey, LanguageCodes.CodeOf(chosen));
            PlayerPrefs.Save();
            return (chosen, Source.Option);
        }
        if (PlayerPrefs.HasKey(PreferenceKey))
        {
            if (LanguageCodes.TryParse(PlayerPrefs.GetString(PreferenceKey), out var remembered)) return (remembered, Source.Preferences);
            Log.Warning($"The preferences hold a language that is not one of {LanguageCodes.Listed}; it is forgotten.");
            PlayerPrefs.DeleteKey(PreferenceKey);
            PlayerPrefs.Save();
        }
        return (StringTable.LanguageOf(uiCulture), Source.SystemCulture);
    }
}
