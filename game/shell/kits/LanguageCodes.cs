namespace Pellan;

/// <summary>The language codes the program takes (--language, the preferences): one per language of the string table, with the usual Chinese regions.</summary>
public static class LanguageCodes
{
    private static readonly (string Code, SystemLanguage Language)[] codes =
    [
        ("en", SystemLanguage.English),
        ("zh-Hans", SystemLanguage.ChineseSimplified),
        ("zh-Hant", SystemLanguage.ChineseTraditional),
        ("ja", SystemLanguage.Japanese),
        ("ko", SystemLanguage.Korean),
        ("de", SystemLanguage.German),
        ("fr", SystemLanguage.French),
        ("ru", SystemLanguage.Russian),
        ("zh", SystemLanguage.ChineseSimplified),
        ("zh-CN", SystemLanguage.ChineseSimplified),
        ("zh-SG", SystemLanguage.ChineseSimplified),
        ("zh-TW", SystemLanguage.ChineseTraditional),
        ("zh-HK", SystemLanguage.ChineseTraditional),
        ("zh-MO", SystemLanguage.ChineseTraditional),
    ];

    /// <summary>The main codes, one per language, for messages and the help text.</summary>
    public const string Listed = "en, de, fr, ru, ja, ko, zh-Hans or zh-Hant";

    /// <summary>The language of a code, letter case and "_" for "-" aside; false for any other text.</summary>
    public static bool TryParse(string? code, out SystemLanguage language)
    {
        language = SystemLanguage.English;
        if (string.IsNullOrWhiteSpace(code)) return false;
        string wanted = code.Trim().Replace('_', '-');
        foreach (var (known, knownLanguage) in codes)
        {
            if (!string.Equals(known, wanted, StringComparison.OrdinalIgnoreCase)) continue;
            language = knownLanguage;
            return true;
        }
        return false;
    }

    /// <summary>The main code of a language.</summary>
    public static string CodeOf(SystemLanguage language)
    {
        foreach (var (code, known) in codes)
        {
            if (known == language) return code;
        }
        throw new ArgumentOutOfRangeException(nameof(language), language, "No code for this language.");
    }
}
