using System.Numerics;

namespace Platform;

/// <summary>
/// A text label. Its font size is in canvas units and follows the vertical scale of the
/// tree, so scale tweens grow the text with its rectangle. With <see cref="Wrap"/> the text
/// breaks at spaces to fit the width; without it each line overflows. An auto-sized label
/// picks the largest size between its minimum and maximum that fits its rectangle.
/// </summary>
public sealed class Text : Graphic
{
    private static IFontMetrics defaultFont = ApproximateFontMetrics.Instance;

    private readonly TextLayout layout = new();
    private string content = string.Empty;
    private float fontSize = 40f;
    private float minFontSize = 10f;
    private float maxFontSize = 40f;

    /// <summary>The metrics of labels without a font of their own; the window backend sets the real font's.</summary>
    public static IFontMetrics DefaultFont
    {
        get => defaultFont;
        set => defaultFont = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Colour of the rim drawn round every glyph (its alpha times the text's); clear for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Width of the rim, in canvas units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The shown text; null reads as empty.</summary>
    public string Value
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = UIChecks.Positive(value, nameof(FontSize));
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool Bold { get; set; }

    public bool Wrap { get; set; } = true;

    public bool AutoSize { get; set; }

    public float MinFontSize => minFontSize;

    public float MaxFontSize => maxFontSize;

    /// <summary>This label's font; <see cref="DefaultFont"/> when null.</summary>
    public IFontMetrics? Font { get; set; }

    public IFontMetrics ResolvedFont => Font ?? defaultFont;

    /// <summary>Turns auto-size on with sizes from <paramref name="min"/> to <paramref name="max"/> canvas units.</summary>
    public void SetAutoSize(float min, float max)
    {
        UIChecks.Positive(min, nameof(min));
        UIChecks.Positive(max, nameof(max));
        if (min > max) throw new ArgumentException("The smallest size is above the largest.", nameof(min));
        minFontSize = min;
        maxFontSize = max;
        AutoSize = true;
    }

    /// <summary>The layout in a given screen rectangle at a given pixel scale (what the draw list passes).</summary>
    public TextLayout GetLayout(Rect screenRect, Vector2 pixelScale)
    {
        layout.Update(this, screenRect, pixelScale);
        return layout;
    }

    /// <summary>The layout where the label is now.</summary>
    public TextLayout GetLayout()
    {
        var frame = UILayout.FrameOf(GameObject);
        return GetLayout(frame.ScreenRect, frame.PixelScale);
    }
}
