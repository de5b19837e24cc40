using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// The GL calls Raylib leaves out for multisampling: how many samples the bound framebuffer has,
/// and alpha to coverage, which spreads a pixel's alpha over its samples so a shader can smooth
/// an outline it works out itself. Called on the thread that owns the window's context.
/// </summary>
internal static partial class GlMultisample
{
    private const int Samples = 0x80A9;
    private const int SampleAlphaToCoverage = 0x809E;

    /// <summary>Samples per pixel of the framebuffer bound now; 0 or 1 when it has none.</summary>
    public static int BoundSamples()
    {
        int samples = 0;
        if (OperatingSystem.IsWindows()) GetIntegervWindows(Samples, ref samples);
        else if (OperatingSystem.IsMacOS()) GetIntegervMac(Samples, ref samples);
        else GetIntegervLinux(Samples, ref samples);
        return samples;
    }

    public static void AlphaToCoverage(bool on)
    {
        if (OperatingSystem.IsWindows()) { if (on) EnableWindows(SampleAlphaToCoverage); else DisableWindows(SampleAlphaToCoverage); }
        else if (OperatingSystem.IsMacOS()) { if (on) EnableMac(SampleAlphaToCoverage); else DisableMac(SampleAlphaToCoverage); }
        else if (on) EnableLinux(SampleAlphaToCoverage);
        else DisableLinux(SampleAlphaToCoverage);
    }

    private const string Linux = "libGL.so.1";
    private const string Windows = "opengl32.dll";
    private const string Mac = "/System/Library/Frameworks/OpenGL.framework/OpenGL";

    [LibraryImport(Linux, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegervLinux(int name, ref int value);

    [LibraryImport(Linux, EntryPoint = "glEnable")]
    private static partial void EnableLinux(int capability);

    [LibraryImport(Linux, EntryPoint = "glDisable")]
    private static partial void DisableLinux(int capability);

    [LibraryImport(Windows, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegervWindows(int name, ref int value);

    [LibraryImport(Windows, EntryPoint = "glEnable")]
    private static partial void EnableWindows(int capability);

    [LibraryImport(Windows, EntryPoint = "glDisable")]
    private static partial void DisableWindows(int capability);

    [LibraryImport(Mac, EntryPoint = "glGetIntegerv")]
    private static partial void GetIntegervMac(int name, ref int value);

    [LibraryImport(Mac, EntryPoint = "glEnable")]
    private static partial void EnableMac(int capability);

    [LibraryImport(Mac, EntryPoint = "glDisable")]
    private static partial void DisableMac(int capability);
}
