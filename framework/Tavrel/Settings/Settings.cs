namespace Tavrel;

/// <summary>
/// Named string, integer and float values set up in code, answering lookups by name. A later
/// entry with the same name replaces an earlier one.
/// </summary>
public sealed class Settings
{
    public readonly StringItem[] strings;
    public readonly IntItem[] ints;
    public readonly FloatItem[] floats;

    private readonly Dictionary<string, string> stringDict;
    private readonly Dictionary<string, int> intDict;
    private readonly Dictionary<string, float> floatDict;

    public Settings(StringItem[]? strings = null, IntItem[]? ints = null, FloatItem[]? floats = null)
    {
        this.strings = strings ?? [];
        this.ints = ints ?? [];
        this.floats = floats ?? [];
        stringDict = ToMap<StringItem, string>(this.strings);
        intDict = ToMap<IntItem, int>(this.ints);
        floatDict = ToMap<FloatItem, float>(this.floats);
    }

    /// <summary>The value named <paramref name="name"/>, or null when there is none.</summary>
    public string? GetString(string name) => stringDict.GetValueOrDefault(name);

    /// <summary>The value named <paramref name="name"/>, or 0 when there is none.</summary>
    public int GetInt(string name) => intDict.GetValueOrDefault(name);

    /// <summary>The value named <paramref name="name"/>, or 0 when there is none.</summary>
    public float GetFloat(string name) => floatDict.GetValueOrDefault(name);

    private static Dictionary<string, TValue> ToMap<TItem, TValue>(TItem[] items) where TItem : Item<TValue>
    {
        var map = new Dictionary<string, TValue>(StringComparer.Ordinal);
        foreach (var item in items) map[item.name] = item.value;
        return map;
    }
}
