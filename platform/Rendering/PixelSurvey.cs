namespace Platform;

/// <summary>
/// Counts the colours of an RGBA picture and measures how much its brightness varies, to tell a
/// real frame from a blank or single-colour one.
/// </summary>
public readonly record struct PixelSurvey(PictureKind Kind, int DistinctColors, double LuminanceVariance)
{
    public static PixelSurvey Of(Texture2D picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        return Of(picture.Pixels);
    }

    /// <summary>Surveys RGBA bytes, four per pixel.</summary>
    public static PixelSurvey Of(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length == 0 || rgba.Length % 4 != 0) throw new ArgumentException("Expected RGBA bytes, four per pixel.", nameof(rgba));
        var colors = new HashSet<uint>();
        bool allEmpty = true;
        double sum = 0, sumOfSquares = 0;
        int pixels = rgba.Length / 4;
        for (int i = 0; i < rgba.Length; i += 4)
        {
            byte r = rgba[i], g = rgba[i + 1], b = rgba[i + 2], a = rgba[i + 3];
            colors.Add((uint)(r | g << 8 | b << 16 | a << 24));
            if (a != 0 && (r | g | b) != 0) allEmpty = false;
            double luminance = (0.2126 * r + 0.7152 * g + 0.0722 * b) / 255.0;
            sum += luminance;
            sumOfSquares += luminance * luminance;
        }
        double mean = sum / pixels;
        double variance = Math.Max(0.0, sumOfSquares / pixels - mean * mean);
        var kind = allEmpty ? PictureKind.Blank : colors.Count == 1 ? PictureKind.SingleColor : PictureKind.Varied;
        return new PixelSurvey(kind, colors.Count, variance);
    }
}
