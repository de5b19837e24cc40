using System.Text.Json;
using Platform;

namespace Pellan.App.Running;

/// <summary>The texts of the string table in the player's language and in English, read straight from its file: the characters the UI font must be ready to draw.</summary>
internal static class StringTexts
{
    /// <summary>The texts in <paramref name="shown"/> and in English.</summary>
    public static IReadOnlyList<string> Read(string contentPath, SystemLanguage shown) => Read(contentPath, shown, withEnglish: true);

    /// <summary>The texts in <paramref name="shown"/> and in English, read when first enumerated: the window's font worker reads them while the window opens.</summary>
    public static IEnumerable<string> ReadWhenEnumerated(string contentPath, SystemLanguage shown)
    {
        foreach (var text in Read(contentPath, shown)) yield return text;
    }

    /// <summary>The texts in <paramref name="shown"/> only.</summary>
    public static IReadOnlyList<string> ReadOnly(string contentPath, SystemLanguage shown) => Read(contentPath, shown, withEnglish: false);

    private static IReadOnlyList<string> Read(string contentPath, SystemLanguage shown, bool withEnglish)
    {
        ArgumentNullException.ThrowIfNull(contentPath);
        var path = Path.Combine(contentPath, AppController.StringsResource + ".json");
        string language = shown.ToString();
        string english = withEnglish ? nameof(SystemLanguage.English) : language;
        var texts = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (var text in entry.Value.EnumerateObject())
                {
                    if ((text.Name == language || text.Name == english) && text.Value.ValueKind == JsonValueKind.String)
                    {
                        texts.Add(text.Value.GetString()!);
                    }
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            // The string table reports its own fault when the game reads it; the UI font makes do with its usual characters.
            Log.Warning($"The UI font's characters could not be collected from {path}: {e.Message}");
        }
        return texts;
    }
}
