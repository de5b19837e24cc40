namespace Platform.Raylib;

/// <summary>
/// The UI's fonts measured, with their glyph atlases already being rasterised at every size on
/// worker threads: what the window's UI drawer starts from. Made on any thread.
/// </summary>
internal sealed record PreparedUiFont(RaylibFontMetrics Metrics, FaceAtlases Primary, FaceAtlases? Fallback)
{
    public static PreparedUiFont Load(string fontPath, IEnumerable<string>? texts, IEnumerable<string>? fallbackCandidates)
    {
        var metrics = RaylibFontMetrics.Load(fontPath, texts, fallbackCandidates);
        var primary = new FaceAtlases(metrics.Primary);
        var fallback = metrics.Fallback is null ? null : new FaceAtlases(metrics.Fallback);
        primary.RasterizeInBackground(FaceAtlases.AllSteps);
        fallback?.RasterizeInBackground(FaceAtlases.AllSteps);
        return new PreparedUiFont(metrics, primary, fallback);
    }
}
