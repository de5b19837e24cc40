namespace Platform;

/// <summary>
/// A texture shown as it is, or the picture a camera renders into a render target (the
/// display of a 3D object on a screen). <see cref="UvRect"/> picks the part of it to show.
/// </summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>
    /// The picture of a camera that renders into this texture (its <see cref="Camera.TargetTexture"/>),
    /// drawn instead of <see cref="Texture"/> when set.
    /// </summary>
    public RenderTexture? RenderTarget { get; set; }

    /// <summary>The shown part of the texture as fractions, origin at the lower left.</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);
}
