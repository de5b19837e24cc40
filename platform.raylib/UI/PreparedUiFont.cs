namespace Platform.Raylib;

/// <summary>
/// The UI's fonts measured, with the glyph atlases of each face (<see cref="RasterizeInBackground"/>
/// rasterises them all on worker threads): what the window's UI drawer starts from. Made on any thread.
/// </summary>
internal sealed record PreparedUiFont(RaylibFontMetrics Metrics, FaceAtlases Primary, FaceAtlases? Fallback)
{
    public static PreparedUiFont Load(string fontPath, IEnumerable<string>? texts, IEnumerable<string>? fallbackCandidates)
    {
        var metrics = RaylibFontMetrics.Load(fontPath, texts, fallbackCandidates);
        var primary = new FaceAtlases(metrics.Primary);
        var fallback = metrics.Fallback is null ? null : new FaceAtlases(metrics.Fallback);
        return new PreparedUiFont(metrics, primary, fallback);
    }

    /// <summary>Starts rasterising both faces at every size on worker threads, so text of a new size only waits for its upload.</summary>
    public void RasterizeInBackground()
    {
        Primary.RasterizeInBackground(FaceAtlases.AllSteps);
        Fallback?.RasterizeInBackground(FaceAtlases.AllSteps);
    }
}
