namespace Platform;

/// <summary>How a material is drawn.</summary>
public enum ShaderKind
{
    /// <summary>Lit by the directional light and the ambient colour, with texture, highlight and fresnel rim.</summary>
    Lit,

    /// <summary>Colour times texture, no lighting, opaque.</summary>
    Unlit,

    /// <summary>Colour times texture, no lighting, blended by alpha and drawn after the opaque objects.</summary>
    Transparent,

    /// <summary>A vertical two-colour gradient from "_Top" to "_Bottom"; the sky behind the scene.</summary>
    SkyGradient,
}
