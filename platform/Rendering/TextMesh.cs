namespace Platform;

/// <summary>
/// Text standing in the scene, blended by alpha. It lies in its object's x-y plane and reads
/// correctly from the side its forward axis points to: an object turned to look at the camera
/// shows its text to the camera. Lines are split at '\n'.
/// </summary>
public sealed class TextMesh : Renderer
{
    private string text = string.Empty;
    private float characterSize = 1f;

    public string Text
    {
        get => text;
        set => text = value ?? string.Empty;
    }

    /// <summary>Height of one line in the object's units (scaled by its transform).</summary>
    public float CharacterSize
    {
        get => characterSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The character size must be more than 0.");
            characterSize = value;
        }
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Which point of the text block sits at the object's position; the lines line up on the same side.</summary>
    public TextAlignment Anchor { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Where the anchor lies on the text block, as fractions: x 0 at the left edge to 1 at the right, y 0 at the top to 1 at the bottom.</summary>
    public static (float X, float Y) AnchorFractions(TextAlignment anchor)
    {
        int index = (int)anchor;
        if (index is < 0 or > 8) throw new ArgumentOutOfRangeException(nameof(anchor));
        return ((index % 3) * 0.5f, (index / 3) * 0.5f);
    }
}
