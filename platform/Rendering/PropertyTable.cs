/*
 * Keeps three independent maps, one per value type, so one id can hold a colour, a texture and a
 * float at once. Material and MaterialPropertyBlock write into their own tables, and MeshRenderer
 * copies a block's table into its overrides, then asks that before the material's.
 */
namespace Platform;

/// <summary>Colours, textures and floats by shader property id; shared by materials and property blocks.</summary>
internal sealed class PropertyTable
{
    private readonly Dictionary<int, Color> colors = new();
    /// <summary>
    /// A stored null is an entry: TryGetTexture returns true for it, which lets an override remove
    /// a material's texture.
    /// </summary>
    private readonly Dictionary<int, Texture2D?> textures = new();
    private readonly Dictionary<int, float> floats = new();

    public bool IsEmpty => colors.Count == 0 && textures.Count == 0 && floats.Count == 0;

    public void SetColor(int id, Color value) => colors[id] = value;

    public void SetTexture(int id, Texture2D? value) => textures[id] = value;

    public void SetFloat(int id, float value) => floats[id] = value;

    public bool TryGetColor(int id, out Color value) => colors.TryGetValue(id, out value);

    public bool TryGetTexture(int id, out Texture2D? value) => textures.TryGetValue(id, out value);

    public bool TryGetFloat(int id, out float value) => floats.TryGetValue(id, out value);

    public bool Contains(int id) => colors.ContainsKey(id) || textures.ContainsKey(id) || floats.ContainsKey(id);

    public void Clear()
    {
        colors.Clear();
        textures.Clear();
        floats.Clear();
    }

    /// <summary>Replaces this table's contents with a copy of <paramref name="source"/>'s.</summary>
    public void CopyFrom(PropertyTable source)
    {
        // Without this check, copying a table onto itself would clear the source before reading
        // it.
        if (ReferenceEquals(source, this)) return;
        Clear();
        // Textures are copied by reference, so both tables share the same Texture2D objects.
        foreach (var pair in source.colors) colors[pair.Key] = pair.Value;
        foreach (var pair in source.textures) textures[pair.Key] = pair.Value;
        foreach (var pair in source.floats) floats[pair.Key] = pair.Value;
    }
}
