namespace Platform;

/// <summary>
/// Sizes of a font's text, used to wrap and fit labels. The window backend supplies one from
/// the real font file; <see cref="ApproximateFontMetrics"/> stands in where there is none.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Advance width in pixels of <paramref name="text"/> set on one line at <paramref name="fontSizePixels"/>.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSizePixels, bool bold);

    /// <summary>Distance in pixels from one line to the next at <paramref name="fontSizePixels"/>.</summary>
    float LineHeight(float fontSizePixels);
}
