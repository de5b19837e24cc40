namespace Platform.Raylib;

/// <summary>
/// Multisampling state Raylib leaves out: how many samples the bound framebuffer has, and alpha
/// to coverage, which spreads a pixel's alpha over its samples so a shader can smooth an outline
/// it works out itself. Called on the thread that owns the window's context.
/// </summary>
internal static class GlMultisample
{
    private const int Samples = 0x80A9;
    private const int SampleAlphaToCoverage = 0x809E;

    /// <summary>Samples per pixel of the framebuffer bound now; 0 or 1 when it has none.</summary>
    public static int BoundSamples() => GlLibrary.GetInteger(Samples);

    public static void AlphaToCoverage(bool on) => GlLibrary.Switch(SampleAlphaToCoverage, on);
}
