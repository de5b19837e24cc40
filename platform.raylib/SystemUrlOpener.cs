using System.Diagnostics;

namespace Platform.Raylib;

/// <summary>
/// Opens a web address in the desktop's browser through the system's own opener program,
/// started directly with the address as its one argument: no shell ever reads the address.
/// </summary>
public static class SystemUrlOpener
{
    public static bool Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps) return false;
        var start = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        if (OperatingSystem.IsWindows()) start.ArgumentList.Add("url.dll,FileProtocolHandler");
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open {address.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static string OpenerProgram()
    {
        if (OperatingSystem.IsWindows()) return "rundll32.exe";
        if (OperatingSystem.IsMacOS()) return "open";
        return "xdg-open";
    }
}
