namespace Platform;

/// <summary>
/// How a surface looks: a shader kind, a main colour ("_Color"), a main texture ("_MainTex")
/// and any other colours, textures and floats by property id. Many renderers share one
/// material; a renderer's <see cref="MaterialPropertyBlock"/> overrides values for it alone.
/// </summary>
public sealed class Material
{
    private readonly PropertyTable properties = new();

    public Material(ShaderKind kind, string name = "Material")
    {
        ArgumentNullException.ThrowIfNull(name);
        Kind = kind;
        Name = name;
        properties.SetColor(Shader.ColorId, Color.White);
    }

    /// <summary>A copy with the same kind and values that can then change on its own.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Kind = source.Kind;
        Name = source.Name;
        properties.CopyFrom(source.properties);
    }

    public string Name { get; set; }

    public ShaderKind Kind { get; set; }

    /// <summary>The "_Color" property.</summary>
    public Color Color
    {
        get => GetColor(Shader.ColorId);
        set => SetColor(Shader.ColorId, value);
    }

    /// <summary>The "_MainTex" property; null draws untextured.</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(Shader.MainTexId);
        set => SetTexture(Shader.MainTexId, value);
    }

    public bool HasProperty(int id) => properties.Contains(id);

    /// <summary>The colour under an id; transparent black when the material has none.</summary>
    public Color GetColor(int id) => properties.TryGetColor(id, out var value) ? value : Color.Clear;

    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public void SetColor(int id, Color value) => properties.SetColor(id, value);

    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);

    /// <summary>The texture under an id; null when the material has none.</summary>
    public Texture2D? GetTexture(int id) => properties.TryGetTexture(id, out var value) ? value : null;

    public Texture2D? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    public void SetTexture(int id, Texture2D? value) => properties.SetTexture(id, value);

    public void SetTexture(string name, Texture2D? value) => SetTexture(Shader.PropertyToID(name), value);

    /// <summary>The float under an id; 0 when the material has none.</summary>
    public float GetFloat(int id) => properties.TryGetFloat(id, out var value) ? value : 0f;

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    public void SetFloat(int id, float value) => properties.SetFloat(id, value);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    internal bool TryGetColor(int id, out Color value) => properties.TryGetColor(id, out value);

    internal bool TryGetTexture(int id, out Texture2D? value) => properties.TryGetTexture(id, out value);

    internal bool TryGetFloat(int id, out float value) => properties.TryGetFloat(id, out value);

    public override string ToString() => $"{Name} ({Kind})";
}
