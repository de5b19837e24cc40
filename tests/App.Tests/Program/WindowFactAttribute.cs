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

    /// <summary>Only a guard against a hung display server; the runs themselves are measured in frames.</summary>
    private static readonly TimeSpan Guard = TimeSpan.FromMinutes(5);

    /// <summary>
    /// Runs the built program on a virtual display of <paramref name="screen"/> ("WxH") with
    /// <paramref name="gameArguments"/>, printing what it printed; whether it ended by itself, its
    /// exit code and its standard error.
    /// </summary>
    public static (bool Ended, int ExitCode, string Errors) Play(string screen, IEnumerable<string> gameArguments, Xunit.Abstractions.ITestOutputHelper output)
    {
        var start = new System.Diagnostics.ProcessStartInfo(Path!) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet", System.IO.Path.Combine(AppContext.BaseDirectory, "Pellan.dll") })
            start.ArgumentList.Add(arg);
        foreach (var arg in gameArguments) start.ArgumentList.Add(arg);

        using var process = System.Diagnostics.Process.Start(start) ?? throw new InvalidOperationException("xvfb-run did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        var printed = process.StandardOutput.ReadToEndAsync();
        bool ended = process.WaitForExit(Guard);
        if (!ended) process.Kill(entireProcessTree: true);
        output.WriteLine(printed.Result);
        output.WriteLine(errors.Result);
        return (ended, ended ? process.ExitCode : -1, errors.Result);
    }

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

/// <summary>A table of window tests; skipped like <see cref="WindowFactAttribute"/> where xvfb-run is not on the PATH.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (XvfbRun.Path is null) Skip = "xvfb-run is not on the PATH, so the window cannot be opened here (CI installs it: .ci/run).";
    }
}
