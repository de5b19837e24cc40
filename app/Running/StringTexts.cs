using System.Globalization;
using System.Text.Json;
using Platform;

namespace Pellan.App.Running;

/// <summary>The texts of the string table in the player's language and in English, read straight from its file: the characters the UI font must be ready to draw.</summary>
internal static class StringTexts
{
    public static IReadOnlyList<string> Read(string contentPath)
    {
        ArgumentNullException.ThrowIfNull(contentPath);
        var path = Path.Combine(contentPath, AppController.StringsResource + ".json");
        string language = StringTable.LanguageOf(CultureInfo.CurrentUICulture).ToString();
        var texts = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object) continue;
                foreach (var text in entry.Value.EnumerateObject())
                {
                    if ((text.Name == language || text.Name == nameof(SystemLanguage.English)) && text.Value.ValueKind == JsonValueKind.String)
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
