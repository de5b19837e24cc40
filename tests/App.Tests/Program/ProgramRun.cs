using System.Diagnostics;
using Pellan.App.Running;

namespace Pellan.App.Tests.Program;

/// <summary>
/// One run of the built program in a process of its own (`dotnet Pellan.dll`), headless, with its
/// data directory and its report file there. Several can run at once: the game's state is
/// process-wide, so games in one process can only run one after another.
/// </summary>
internal sealed class ProgramRun
{
    /// <summary>A guard against a child that hangs, far above the half minute an hour of autoplay takes.</summary>
    private static readonly TimeSpan Hung = TimeSpan.FromMinutes(5);

    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;
    private readonly string reportPath;

    private ProgramRun(Process process, string reportPath)
    {
        this.process = process;
        this.reportPath = reportPath;
        // Both pipes are drained while the child runs, so neither can fill up and stall it.
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Where the report of the run goes.</summary>
    public string ReportPath => reportPath;

    /// <summary>Starts the program with <paramref name="arguments"/>, the data directory and the report file added.</summary>
    public static ProgramRun Start(string dataDirectory, params string[] arguments) =>
        StartProgram(typeof(GameProgram).Assembly.Location, dataDirectory, arguments);

    /// <summary>Starts the program with exactly <paramref name="arguments"/> and the report going to <paramref name="reportPath"/> (a replay chooses its own data directory).</summary>
    public static ProgramRun StartWithoutDataDirectory(string reportPath, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(GameProgram).Assembly.Location);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add("--report");
        start.ArgumentList.Add(reportPath);
        return new ProgramRun(Process.Start(start) ?? throw new InvalidOperationException("The program did not start."), reportPath);
    }

    /// <summary>As <see cref="Start"/>, for the program at <paramref name="programPath"/> (a copy with content of the test's making).</summary>
    public static ProgramRun StartProgram(string programPath, string dataDirectory, params string[] arguments)
    {
        var start = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        string reportPath = Path.Combine(dataDirectory, "report.json");
        start.ArgumentList.Add(programPath);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        foreach (var argument in new[] { "--data-dir", dataDirectory, "--report", reportPath }) start.ArgumentList.Add(argument);
        return new ProgramRun(Process.Start(start) ?? throw new InvalidOperationException("The program did not start."), reportPath);
    }

    /// <summary>Waits for the child and returns its report.</summary>
    public string Finish()
    {
        using (process)
        {
            if (!process.WaitForExit(Hung))
            {
                process.Kill(entireProcessTree: true);
                throw new Xunit.Sdk.XunitException("The program did not finish.");
            }
            Assert.True(process.ExitCode == 0, $"exit code {process.ExitCode}: {errors.Result}{output.Result}");
        }
        return File.ReadAllText(reportPath);
    }

    /// <summary>Ends the child at once, as kill -9 does: nothing of it runs any more.</summary>
    public void Kill() => process.Kill();

    /// <summary>Sends the POSIX signal <paramref name="signal"/> (2 for SIGINT, 15 for SIGTERM) to the child.</summary>
    public void Signal(int signal)
    {
        if (SendSignal(process.Id, signal) != 0) throw new InvalidOperationException($"Signal {signal} could not be sent to the program.");
    }

    /// <summary>Waits for the child and returns its exit code with what it wrote to standard error.</summary>
    public (int ExitCode, string StandardError) WaitForExit()
    {
        using (process)
        {
            if (!process.WaitForExit(Hung))
            {
                process.Kill(entireProcessTree: true);
                throw new Xunit.Sdk.XunitException("The program did not finish.");
            }
            return (process.ExitCode, errors.Result);
        }
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>The dotnet host running these tests (the test runner names it), else the one on the path.</summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";
}
