using Pellan.App.Cli;
using Pellan.App.Inspect;
using Pellan.App.Replay;
using Platform;

namespace Pellan.App.Running;

/// <summary>
/// The program: reads the command line, runs the game in a window or headless, and writes the
/// report. Exit codes: 0 after a normal end, 1 when the game could not write its files (the save
/// file among them) or stopped on an unexpected fault, 2 for a wrong command line, 3 when no window can be opened, 4 when the level
/// file is missing or damaged, 130 and 143 after a quit asked by SIGINT (Ctrl+C) and SIGTERM.
/// </summary>
public static class GameProgram
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;
    public const int ExitLevelUnusable = LevelCheck.ExitLevelUnusable;
    public const int ExitInterrupted = QuitSignals.ExitInterrupted;
    public const int ExitTerminated = QuitSignals.ExitTerminated;
    public const int ExitReplayDiverged = 5;

    public static int Run(IReadOnlyList<string> args, TextWriter standardOutput, TextWriter standardError)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(standardOutput);
        ArgumentNullException.ThrowIfNull(standardError);
        if (!OptionParser.TryParse(args, out var options, out var error))
        {
            standardError.WriteLine(error);
            standardError.WriteLine();
            standardError.WriteLine(OptionParser.Usage);
            return ExitUsage;
        }
        if (options.ShowHelp)
        {
            standardOutput.WriteLine(OptionParser.Usage);
            return ExitOk;
        }
        if (options.InspectSave) return SaveInspector.Run(options, standardOutput, standardError);
        ReplayDataDirectory? replayData = null;
        if (options.ReplayPath is { } replayPath)
        {
            if (ReplayStart.Load(replayPath, out var replayError) is not { } recording)
            {
                standardError.WriteLine(replayError);
                return ExitUsage;
            }
            try
            {
                replayData = ReplayDataDirectory.Create(recording);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                standardError.WriteLine($"The replay's temporary data directory could not be made: {e.Message}");
                return ExitFailed;
            }
            options = ReplayStart.OptionsFor(options, recording, replayData.Path);
        }
        using (replayData) return RunGame(options, standardOutput, standardError);
    }

    private static int RunGame(GameOptions options, TextWriter standardOutput, TextWriter standardError)
    {
        // Without --seed every run is different; the seed is logged, so a run can be played again.
        ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        using var console = ConsoleLog.Install(standardError, options.Verbose);
        using var signals = new QuitSignals();
        try
        {
            var outcome = options.Headless ? HeadlessRunner.Run(options, seed, signals) : WindowRunner.Run(options, seed, standardError, signals);
            if (outcome is null) return ExitNoDisplay;
            if (options.ReportPath is { } path) outcome.Report.WriteTo(path, standardOutput);
            if (options.Replay is not null && outcome.ReplayDivergence is null) standardError.WriteLine("The replay ended on the recorded board, score and counters.");
            if (outcome.ReplayDivergence is { } divergence) standardError.WriteLine($"The replay did not end as its recording: {divergence}.");
            return ExitCodeOf(outcome, signals);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            standardError.WriteLine($"The game could not write its files: {e.Message}");
            return ExitFailed;
        }
        catch (Exception e)
        {
            // A fault outside the frame loop (starting or closing the game): a documented code, not the runtime's abort.
            RunFault.Log(e);
            return ExitFailed;
        }
    }

    private static int ExitCodeOf(RunOutcome outcome, QuitSignals signals)
    {
        if (outcome.LevelProblem is not null) return ExitLevelUnusable;
        if (outcome.SaveFailed || outcome.Faulted) return ExitFailed;
        if (outcome.ReplayDivergence is not null && signals.ExitCode is null) return ExitReplayDiverged;
        return signals.ExitCode ?? ExitOk;
    }
}
