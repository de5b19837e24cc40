namespace Platform.Raylib;

/// <summary>
/// The glyph atlases of one face at the sizes of <see cref="AtlasSizes"/>, each made the first
/// time text of its size is drawn (kept until disposed): rasterised then, or uploaded from the
/// raster a worker made ahead (<see cref="RasterizeInBackground"/>).
/// </summary>
internal sealed class FaceAtlases : IDisposable
{
    private readonly GlyphAtlas?[] bySize = new GlyphAtlas?[AtlasSizes.EmPixels.Length];
    private readonly Task<GlyphRaster>?[] rasterizing = new Task<GlyphRaster>?[AtlasSizes.EmPixels.Length];
    private bool failureLogged;

    public FaceAtlases(UiFontFace face) => Face = face;

    public UiFontFace Face { get; }

    /// <summary>Every size step, for <see cref="RasterizeInBackground"/>.</summary>
    public static IEnumerable<int> AllSteps => Enumerable.Range(0, AtlasSizes.EmPixels.Length);

    /// <summary>Starts rasterising these size steps on worker threads, so that text of their sizes only waits for its upload.</summary>
    public void RasterizeInBackground(IEnumerable<int> steps)
    {
        foreach (int step in steps)
        {
            int emPixels = AtlasSizes.EmPixels[step];
            rasterizing[step] ??= Task.Run(() => GlyphRaster.Rasterize(Face, emPixels));
        }
    }

    /// <summary>The atlas of a size step, or null when the face could not be rasterised.</summary>
    public GlyphAtlas? At(int step)
    {
        var atlas = bySize[step] ??= new GlyphAtlas(Face, TakeRaster(step));
        if (atlas.IsLoaded) return atlas;
        if (!failureLogged)
        {
            failureLogged = true;
            Log.Warning($"Raylib could not rasterise the font \"{Face.Path}\": its characters show as boxes.");
        }
        return null;
    }

    public void Dispose()
    {
        for (int i = 0; i < bySize.Length; i++)
        {
            bySize[i]?.Dispose();
            bySize[i] = null;
            // A raster still being made is freed when done: closing the window does not wait for it.
            rasterizing[i]?.ContinueWith(made => made.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
            rasterizing[i] = null;
        }
    }

    private GlyphRaster TakeRaster(int step)
    {
        var raster = rasterizing[step]?.GetAwaiter().GetResult() ?? GlyphRaster.Rasterize(Face, AtlasSizes.EmPixels[step]);
        rasterizing[step] = null;
        return raster;
    }
}
