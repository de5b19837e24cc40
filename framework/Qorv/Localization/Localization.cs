using System.Text.RegularExpressions;
using Platform;

namespace Qorv;

/// <summary>
/// A table of texts by id for each of several languages, the first the default, each text with
/// a font-size factor for its language. The enabled table is the current one, which
/// <see cref="LocalizedText"/> labels read. Texts may hold placeholders "{{name}}" filled from
/// the values given with a request; a name without a value leaves nothing in its place.
/// </summary>
public sealed partial class Localization
{
    public const string MissingIdWarning = "String with ID {0} does not exist.";
    public const string NotReadyWarning = "Localization instance does not exist, please put assign one to an object in the scene.";

    private static Localization? instance;
    private static Regex? dataRegex;

    /// <summary>The table, in the order it was written; the first language is the default.</summary>
    public readonly Language[] languages;

    private Dictionary<string, Item> itemDict = new(StringComparer.Ordinal);
    private int currentLanguage;

    public Localization(IEnumerable<Language> languages)
    {
        ArgumentNullException.ThrowIfNull(languages);
        this.languages = languages.ToArray();
    }

    /// <summary>The current table; null until one is enabled.</summary>
    public static Localization? Instance => instance;

    /// <summary>The placeholder pattern: two opening braces, a name of word characters, two closing braces.</summary>
    public static Regex DataRegex => dataRegex ??= new Regex(@"\{\{(\w+)\}\}", RegexOptions.CultureInvariant);

    public static bool IsReady => instance is not null;

    /// <summary>The language names, or null when no table is current.</summary>
    public static string[]? Languages => instance?.languages.Select(language => language.name).ToArray();

    /// <summary>The index of the language in force.</summary>
    public static int CurrentLanguage => instance?.currentLanguage ?? 0;

    /// <summary>Makes this the current table, with its first language in force when it has one.</summary>
    public void Enable()
    {
        instance = this;
        _ = DataRegex;
        if (languages.Length > 0) Use(0);
    }

    /// <summary>Puts language <paramref name="index"/> in force and refreshes every label.</summary>
    public static void ChangeLanguage(int index)
    {
        if (Current() is not { } table) return;
        if ((uint)index >= (uint)table.languages.Length)
        {
            Log.Warning($"Localization: there is no language {index}; the table has {table.languages.Length}.");
            return;
        }
        table.Use(index);
        LocalizedText.RefreshAll();
    }

    /// <summary>Puts the first language called <paramref name="name"/> in force; an unknown name gives the default language.</summary>
    public static void ChangeLanguage(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Current() is not { } table) return;
        int index = Array.FindIndex(table.languages, language => language.name == name);
        ChangeLanguage(Math.Max(0, index));
    }

    /// <summary>The next language of the table, the first after the last.</summary>
    public static void NextLanguage()
    {
        if (Current() is not { languages.Length: > 0 } table) return;
        ChangeLanguage((table.currentLanguage + 1) % table.languages.Length);
    }

    public static string GetCurrentLanguageName() => instance is { languages.Length: > 0 } table ? table.languages[table.currentLanguage].name : string.Empty;

    /// <summary>Whether the default language has a text for <paramref name="id"/>.</summary>
    public static bool HasID(string id) => instance is { languages.Length: > 0 } table && table.languages[0].Dictionary.ContainsKey(id);

    /// <summary>Whether the default language's text for <paramref name="id"/> holds a placeholder.</summary>
    public static bool IsDataRequired(string id) =>
        instance is { languages.Length: > 0 } table && table.languages[0].Dictionary.TryGetValue(id, out var item) && DataRegex.IsMatch(item.text);

    /// <summary>The text of <paramref name="id"/> in the language in force with its placeholders filled; the id itself, with a warning, when there is none.</summary>
    public static string GetText(string id, IReadOnlyDictionary<string, string>? data = null) => Current() is { } table ? Fill(id, table.itemDict, data) : id;

    /// <summary>The same in language <paramref name="languageIndex"/>.</summary>
    public static string GetText(string id, int languageIndex, IReadOnlyDictionary<string, string>? data = null) =>
        Current() is { } table ? Fill(id, table.DictionaryOf(languageIndex), data) : id;

    /// <summary>The font-size factor of <paramref name="id"/> in the language in force; 1 for an unknown id.</summary>
    public static float GetScale(string id) => instance is { } table && table.itemDict.TryGetValue(id, out var item) ? item.scale : 1f;

    public static float GetScale(string id, int languageIndex) => instance is { } table && table.DictionaryOf(languageIndex).TryGetValue(id, out var item) ? item.scale : 1f;

    /// <summary>Forgets the current table, as at process start; for tests.</summary>
    public static void Reset() => instance = null;

    /// <summary>The current table; null, with the warning, when there is none.</summary>
    private static Localization? Current()
    {
        if (instance is null) Log.Warning(NotReadyWarning);
        return instance;
    }

    private void Use(int index)
    {
        currentLanguage = index;
        itemDict = languages[index].Dictionary;
    }

    private Dictionary<string, Item> DictionaryOf(int languageIndex) =>
        (uint)languageIndex < (uint)languages.Length ? languages[languageIndex].Dictionary : new Dictionary<string, Item>();

    private static string Fill(string id, Dictionary<string, Item> items, IReadOnlyDictionary<string, string>? data)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (!items.TryGetValue(id, out var item))
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, MissingIdWarning, id));
            return id;
        }
        if (data is null) return item.text;
        return DataRegex.Replace(item.text, match => data.TryGetValue(match.Groups[1].Value, out var value) ? value : string.Empty);
    }
}
