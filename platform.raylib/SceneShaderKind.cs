namespace Platform.Raylib;

/// <summary>Which build of the <see cref="SceneShader"/>: what its meshes show.</summary>
internal enum SceneShaderKind
{
    /// <summary>Light, highlight, rim, foot shade and haze.</summary>
    Lit,

    /// <summary>As <see cref="Lit"/>, with a camera-facing decal and one haze value a mesh.</summary>
    LitWithDecal,

    /// <summary>As <see cref="LitWithDecal"/> for a mesh without a texture of its own: its colour alone, with no sample taken.</summary>
    UntexturedWithDecal,

    /// <summary>As <see cref="Lit"/> for a material without highlight or rim: lit per vertex.</summary>
    Matte,

    /// <summary>Texture times colour and the haze only.</summary>
    Unlit,
}
