using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// The few GL entry points Raylib leaves out, taken from the platform's own GL library: a state
/// string, integer state, and switching a capability on or off. Called on the thread that owns
/// the window's context; where the library or an entry point is missing, reads give nothing and
/// switches do nothing.
/// </summary>
internal static unsafe class GlLibrary
{
    private static readonly nint Library = Load();
    private static readonly delegate* unmanaged<int, nint> GetStringEntry = (delegate* unmanaged<int, nint>)Export("glGetString");
    private static readonly delegate* unmanaged<int, int*, void> GetIntegervEntry = (delegate* unmanaged<int, int*, void>)Export("glGetIntegerv");
    private static readonly delegate* unmanaged<int, void> EnableEntry = (delegate* unmanaged<int, void>)Export("glEnable");
    private static readonly delegate* unmanaged<int, void> DisableEntry = (delegate* unmanaged<int, void>)Export("glDisable");

    /// <summary>The UTF-8 string GL gives for <paramref name="name"/>; empty when it gives none.</summary>
    public static string GetString(int name) =>
        GetStringEntry is null ? string.Empty : Marshal.PtrToStringUTF8(GetStringEntry(name)) ?? string.Empty;

    /// <summary>The integer state <paramref name="name"/>; 0 when GL cannot be asked.</summary>
    public static int GetInteger(int name)
    {
        int value = 0;
        if (GetIntegervEntry is not null) GetIntegervEntry(name, &value);
        return value;
    }

    public static void Switch(int capability, bool on)
    {
        var entry = on ? EnableEntry : DisableEntry;
        if (entry is not null) entry(capability);
    }

    private static nint Load()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(name, out var library) ? library : 0;
    }

    private static nint Export(string entry) =>
        Library != 0 && NativeLibrary.TryGetExport(Library, entry, out var address) ? address : 0;
}
