namespace Platform;

/// <summary>What a texture shows beyond its edges, and so what its edge pixels blend with.</summary>
public enum TextureWrap
{
    /// <summary>The picture repeats: a picture wrapped around a ball blends across its seam.</summary>
    Repeat,

    /// <summary>The edge pixels stretch on: a sprite's edge does not pick up the opposite edge.</summary>
    Clamp,
}
