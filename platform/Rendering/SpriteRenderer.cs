using System.Numerics;

namespace Platform;

/// <summary>
/// A flat picture in the scene, blended by alpha: a texture, or a soft round dot when there is
/// none. A billboard turns to face the camera; otherwise it lies in its object's x-y plane and
/// shows its face on the side the object's forward axis points to.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Vector2 size = Vector2.One;

    /// <summary>The picture; null draws the built-in round dot.</summary>
    public Texture2D? Texture { get; set; }

    /// <summary>Tint and opacity (alpha).</summary>
    public Color Color { get; set; } = Color.White;

    public bool Billboard { get; set; }

    /// <summary>Width and height in the object's units (scaled by its transform).</summary>
    public Vector2 Size
    {
        get => size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "A sprite size is 0 or more.");
            size = value;
        }
    }
}
