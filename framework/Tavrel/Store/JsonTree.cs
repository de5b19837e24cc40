using System.Text.Json;

namespace Tavrel;

/// <summary>
/// The JSON behind <see cref="SecurePrefs.SetJson(string, object?)"/> and
/// <see cref="SecurePrefs.GetJson"/>: System.Text.Json, read into a generic tree of
/// Dictionary&lt;string, object?&gt;, List&lt;object?&gt;, string, long or double, bool and null.
/// </summary>
internal static class JsonTree
{
    public static string Write(object? value) => JsonSerializer.Serialize(value);

    /// <summary>Parses JSON text; throws <see cref="JsonException"/> when it is not JSON.</summary>
    public static object? Read(string json)
    {
        using var document = JsonDocument.Parse(json);
        return Convert(document.RootElement);
    }

    private static object? Convert(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var property in element.EnumerateObject())
                {
                    map[property.Name] = Convert(property.Value); // a repeated name: the last wins
                }

                return map;
            case JsonValueKind.Array:
                var list = new List<object?>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray())
                {
                    list.Add(Convert(item));
                }

                return list;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                // Box each branch: a bare conditional would widen the long to double.
                return element.TryGetInt64(out var whole) ? (object)whole : element.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }
}
