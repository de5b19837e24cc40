namespace Pellan.App.Tests.Program;

/// <summary>A test that opens the real window on a virtual display; skipped, with a message, where xvfb-run is not on the PATH.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (XvfbRun.Path is null) Skip = "xvfb-run is not on the PATH, so the window cannot be opened here (CI installs it: .ci/run).";
    }
}

/// <summary>Where xvfb-run is, if anywhere on the PATH.</summary>
internal static class XvfbRun
{
    public static string? Path { get; } = Find();

    private static string? Find()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(System.IO.Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = System.IO.Path.Combine(folder, "xvfb-run");
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
