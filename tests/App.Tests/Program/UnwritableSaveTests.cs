using System.Text.Json;
using Pellan.App.Running;
using Pellan.App.Tests.Game;
using Platform;

namespace Pellan.App.Tests.Program;

/// <summary>A data directory where the save file cannot be written (a folder stands in its place): the run fails, and says how often.</summary>
public sealed class UnwritableSaveTests : IDisposable
{
    private readonly TempDirectory data = new();
    private readonly StringWriter standardOutput = new();
    private readonly StringWriter standardError = new();
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public UnwritableSaveTests()
    {
        Log.WriteToConsole = false;
        // Warnings and errors that earlier tests logged with no file open would go first into this run's file.
        Log.CloseFile();
    }

    public void Dispose()
    {
        Log.WriteToConsole = wroteToConsole;
        data.Dispose();
    }

    [Fact]
    public void The_run_exits_1_and_its_report_counts_every_error_up_to_the_closing_save()
    {
        Directory.CreateDirectory(Path.Combine(data.Path, "save.dat"));

        int code = GameProgram.Run(["--headless", "--autoplay", "--seed", "1", "--frames", "600", "--report", "-", "--data-dir", data.Path],
            standardOutput, standardError);

        Assert.Equal(GameProgram.ExitFailed, code);
        using var report = JsonDocument.Parse(standardOutput.ToString());
        var logLines = File.ReadAllLines(Path.Combine(data.Path, GameSession.LogFileName));
        int errorLines = logLines.Count(line => line.Contains("[error] ", StringComparison.Ordinal));
        // The pause on closing and the shell's end each try to save; both fail after the report's frames.
        Assert.True(logLines.Count(line => line.Contains("Error while saving data", StringComparison.Ordinal)) >= 2);
        Assert.Equal(errorLines, report.RootElement.GetProperty("errors").GetInt32());
        Assert.Contains("Error while saving data", standardError.ToString());
    }
}
