using System.Text.Json;
using Platform;

namespace Qorv;

/// <summary>
/// Reads a <see cref="Localization"/> table from a JSON content file: an object with a
/// "languages" array, each language an object with a "name" and an "items" array of
/// { "id", "text", "scale" } (scale 1 when left out). The first language is the default.
/// </summary>
public static class LocalizationFile
{
    /// <summary>The table in <paramref name="path"/>; null, with an error in the log saying what is wrong, when it cannot be read.</summary>
    public static Localization? Load(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            var languages = document.RootElement.GetProperty("languages").EnumerateArray().Select(ReadLanguage).ToArray();
            if (languages.Length == 0) throw new JsonException("The table has no language.");
            return new Localization(languages);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Log.Error($"The localization table could not be read from {path}: {e.Message}");
            return null;
        }
    }

    private static Localization.Language ReadLanguage(JsonElement language)
    {
        string name = language.GetProperty("name").GetString() ?? throw new JsonException("A language has no name.");
        var items = language.GetProperty("items").EnumerateArray().Select(item => new Localization.Item(
            item.GetProperty("id").GetString() ?? throw new JsonException($"A text of {name} has no id."),
            item.GetProperty("text").GetString() ?? string.Empty,
            item.TryGetProperty("scale", out var scale) ? ReadScale(scale, name) : 1f));
        return new Localization.Language(name, items);
    }

    private static float ReadScale(JsonElement scale, string language)
    {
        float value = scale.GetSingle();
        return value > 0f && float.IsFinite(value) ? value : throw new JsonException($"A text of {language} has a font scale that is not above 0.");
    }
}
