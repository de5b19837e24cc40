namespace Platform;

/// <summary>
/// Values that override a material's for one renderer. A renderer copies the block when it is
/// applied (<see cref="MeshRenderer.SetPropertyBlock"/>), so one block can be filled and
/// applied to many renderers in turn, each keeping what it was given.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal PropertyTable Table { get; } = new();

    public bool IsEmpty => Table.IsEmpty;

    public void SetColor(int id, Color value) => Table.SetColor(id, value);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    /// <summary>Overrides a texture; null overrides it with no texture at all.</summary>
    public void SetTexture(int id, Texture2D? value) => Table.SetTexture(id, value);

    public void SetTexture(string name, Texture2D? value) => SetTexture(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value) => Table.SetFloat(id, value);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public bool HasProperty(int id) => Table.Contains(id);

    /// <summary>The colour under an id; transparent black when the block has none.</summary>
    public Color GetColor(int id) => Table.TryGetColor(id, out var value) ? value : Color.Clear;

    public Texture2D? GetTexture(int id) => Table.TryGetTexture(id, out var value) ? value : null;

    public float GetFloat(int id) => Table.TryGetFloat(id, out var value) ? value : 0f;

    /// <summary>Removes every override.</summary>
    public void Clear() => Table.Clear();
}
