using System.Runtime.InteropServices;

namespace Platform.Raylib;

/// <summary>
/// Whether the X server DISPLAY names answers. Raylib's window library crashes the process when
/// it cannot reach the display, so the host asks first and stops the start with a message.
/// </summary>
internal static unsafe partial class X11Display
{
    private const string X11 = "libX11.so.6";

    /// <summary>True when a connection to DISPLAY opens, or when this machine has no X library to ask with (the window library then decides).</summary>
    public static bool Answers()
    {
        try
        {
            nint display = XOpenDisplay(null);
            if (display == 0) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    [LibraryImport(X11)]
    private static partial nint XOpenDisplay(byte* name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(nint display);
}
