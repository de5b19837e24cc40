namespace Platform;

/// <summary>
/// Draws a built-in mesh with a material. Per-renderer values come from a property block
/// applied with <see cref="SetPropertyBlock"/>; they win over the material's, which stays shared.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    private readonly PropertyTable overrides = new();

    public PrimitiveMesh Mesh { get; set; } = PrimitiveMesh.Sphere;

    /// <summary>The shared material; null draws plain white and lit.</summary>
    public Material? Material { get; set; }

    public bool HasPropertyBlock => !overrides.IsEmpty;

    /// <summary>Copies the block's values as this renderer's overrides (null or an empty block removes them).</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        if (block is null) overrides.Clear();
        else overrides.CopyFrom(block.Table);
    }

    /// <summary>Replaces the contents of <paramref name="block"/> with this renderer's overrides.</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        ArgumentNullException.ThrowIfNull(block);
        block.Table.CopyFrom(overrides);
    }

    /// <summary>The colour drawn under an id: the override, else the material's, else <paramref name="fallback"/>.</summary>
    public Color GetEffectiveColor(int id, Color fallback)
    {
        if (overrides.TryGetColor(id, out var value)) return value;
        if (Material is not null && Material.TryGetColor(id, out value)) return value;
        return fallback;
    }

    /// <summary>The texture drawn under an id: the override (even a null one), else the material's, else null.</summary>
    public Texture2D? GetEffectiveTexture(int id)
    {
        if (overrides.TryGetTexture(id, out var value)) return value;
        if (Material is not null && Material.TryGetTexture(id, out value)) return value;
        return null;
    }

    /// <summary>The float drawn under an id: the override, else the material's, else <paramref name="fallback"/>.</summary>
    public float GetEffectiveFloat(int id, float fallback)
    {
        if (overrides.TryGetFloat(id, out var value)) return value;
        if (Material is not null && Material.TryGetFloat(id, out value)) return value;
        return fallback;
    }

    /// <summary>How the mesh is drawn: the material's kind, lit without one.</summary>
    public ShaderKind Kind => Material?.Kind ?? ShaderKind.Lit;
}
