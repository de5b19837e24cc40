using System.Globalization;
using System.Text.Json;
using Platform;

namespace Pellan;

/// <summary>
/// The publisher kit's string table. <see cref="Parse"/> reads a text resource of the content
/// folder ("Strings" is Content/Strings.json: an object of keys, each an object of language
/// names to texts) in the program's language (<see cref="ChosenLanguage"/>) or, without one, the
/// system's UI culture's, English when that language is not offered. A text missing in that language falls back to English; a key missing
/// altogether reads as the key itself, with one warning per key.
/// </summary>
public sealed class StringTable
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly HashSet<string> warnedKeys = new(StringComparer.Ordinal);

    /// <summary>The program's language; when set, <see cref="Parse"/> reads it instead of the system's UI culture's.</summary>
    public SystemLanguage? ChosenLanguage { get; set; }

    /// <summary>The language the table was read in.</summary>
    public SystemLanguage Language { get; private set; } = SystemLanguage.English;

    public int Count => texts.Count;

    /// <summary>
    /// Reads <paramref name="resourceName"/> for the first of <paramref name="languages"/> that
    /// <paramref name="uiCulture"/> speaks (when null: <see cref="ChosenLanguage"/>, else the system's UI culture), else English.
    /// False, with the table left empty, when the resource cannot be read.
    /// </summary>
    public bool Parse(string resourceName, IReadOnlyList<SystemLanguage> languages, CultureInfo? uiCulture = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(resourceName);
        ArgumentNullException.ThrowIfNull(languages);
        var wanted = uiCulture is null && ChosenLanguage is { } chosen ? chosen : LanguageOf(uiCulture ?? CultureInfo.CurrentUICulture);
        Language = languages.Contains(wanted) ? wanted : SystemLanguage.English;
        texts.Clear();
        var path = Path.Combine(Application.ContentPath, resourceName + ".json");
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The file does not hold a JSON object.");
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (TryRead(entry.Value, Language, out var text) || TryRead(entry.Value, SystemLanguage.English, out text)) texts[entry.Name] = text;
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            texts.Clear();
            Log.Error($"The string table \"{resourceName}\" could not be read from {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The text of <paramref name="key"/>; the key itself when the table has none.</summary>
    public string GetText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (texts.TryGetValue(key, out var text)) return text;
        if (warnedKeys.Add(key)) Log.Warning($"The string table has no text for \"{key}\".");
        return key;
    }

    /// <summary>The table's language for a culture: Chinese by script or region, the others by language; English otherwise.</summary>
    public static SystemLanguage LanguageOf(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var name = culture.Name;
        switch (culture.TwoLetterISOLanguageName)
        {
            case "zh":
                bool traditional = name.Contains("Hant", StringComparison.OrdinalIgnoreCase)
                                   || name.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                                   || name.EndsWith("-HK", StringComparison.OrdinalIgnoreCase)
                                   || name.EndsWith("-MO", StringComparison.OrdinalIgnoreCase);
                return traditional ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
            case "ja": return SystemLanguage.Japanese;
            case "ko": return SystemLanguage.Korean;
            case "de": return SystemLanguage.German;
            case "fr": return SystemLanguage.French;
            case "ru": return SystemLanguage.Russian;
            default: return SystemLanguage.English;
        }
    }

    private static bool TryRead(JsonElement entry, SystemLanguage language, out string text)
    {
        text = string.Empty;
        if (entry.ValueKind != JsonValueKind.Object || !entry.TryGetProperty(language.ToString(), out var value)) return false;
        if (value.ValueKind != JsonValueKind.String) return false;
        text = value.GetString()!;
        return true;
    }
}
