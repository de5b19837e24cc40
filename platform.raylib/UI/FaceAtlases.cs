namespace Platform.Raylib;

/// <summary>
/// The glyph atlases of one face at the sizes of <see cref="AtlasSizes"/>, each rasterised the
/// first time text of its size is drawn (a one-off cost per size, kept until disposed).
/// </summary>
internal sealed class FaceAtlases : IDisposable
{
    private readonly GlyphAtlas?[] bySize = new GlyphAtlas?[AtlasSizes.EmPixels.Length];
    private bool failureLogged;

    public FaceAtlases(UiFontFace face) => Face = face;

    public UiFontFace Face { get; }

    /// <summary>The atlas of a size step, or null when the face could not be rasterised.</summary>
    public GlyphAtlas? At(int step)
    {
        var atlas = bySize[step] ??= new GlyphAtlas(Face, AtlasSizes.EmPixels[step]);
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
        }
    }
}
