using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>The OpenGL renderer of the window's context, by its name: tells a software rasteriser (Mesa's llvmpipe and the like) from a graphics card.</summary>
internal static partial class GraphicsRenderer
{
    private const int GlRenderer = 0x1F01;

    // Names the software rasterisers give themselves: Mesa's, Google's, and Windows' own fallback.
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic"];

    /// <summary>The renderer's name of the current context; empty when the GL library cannot say.</summary>
    public static string Name()
    {
        try
        {
            nint text = OperatingSystem.IsWindows() ? GetStringWindows(GlRenderer) : OperatingSystem.IsMacOS() ? GetStringMac(GlRenderer) : GetStringLinux(GlRenderer);
            return Marshal.PtrToStringUTF8(text) ?? string.Empty;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return string.Empty;
        }
    }

    public static bool IsSoftware(string name) => SoftwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));

    [LibraryImport("libGL.so.1", EntryPoint = "glGetString")]
    private static partial nint GetStringLinux(int name);

    [LibraryImport("opengl32.dll", EntryPoint = "glGetString")]
    private static partial nint GetStringWindows(int name);

    [LibraryImport("/System/Library/Frameworks/OpenGL.framework/OpenGL", EntryPoint = "glGetString")]
    private static partial nint GetStringMac(int name);
}
