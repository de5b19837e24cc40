namespace Platform.Raylib;

/// <summary>The OpenGL renderer of the window's context, by its name: tells a software rasteriser (Mesa's llvmpipe and the like) from a graphics card.</summary>
internal static class GraphicsRenderer
{
    private const int GlRenderer = 0x1F01;

    // Names the software rasterisers give themselves: Mesa's, Google's, and Windows' own fallback.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic"];

    /// <summary>The renderer's name of the current context; empty when the GL library cannot say.</summary>
    public static string Name() => GlLibrary.GetString(GlRenderer);

    public static bool IsSoftware(string name) => SoftwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));
}
