namespace Platform;

/// <summary>
/// Fixed-pitch estimate of a typical sans-serif face: every character advances 0.55 of the
/// font size (0.6 when bold), lines are 1.2 font sizes apart. Enough for headless layout.
/// </summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public const float Advance = 0.55f;
    public const float BoldAdvance = 0.6f;
    public const float LineSpacing = 1.2f;

    public static ApproximateFontMetrics Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSizePixels, bool bold) =>
        text.Length * fontSizePixels * (bold ? BoldAdvance : Advance);

    public float LineHeight(float fontSizePixels) => fontSizePixels * LineSpacing;
}
