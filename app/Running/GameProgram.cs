using Pellan.App.Cli;
using Platform;

namespace Pellan.App.Running;

/// <summary>
/// The program: reads the command line, runs the game in a window or headless, and writes the
/// report. Exit codes: 0 after a normal end, 1 when the game failed, 2 for a wrong command line,
/// 3 when no window can be opened.
/// </summary>
public static class GameProgram
{
    public const int ExitOk = 0;
    public const int ExitFailed = 1;
    public const int ExitUsage = 2;
    public const int ExitNoDisplay = 3;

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

        // Without --seed every run is different; the seed is logged, so a run can be played again.
        ulong seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        try
        {
            var report = options.Headless ? HeadlessRunner.Run(options, seed) : WindowRunner.Run(options, seed, standardError);
            if (report is null) return ExitNoDisplay;
            if (options.ReportPath is { } path) report.WriteTo(path, standardOutput);
            return ExitOk;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            standardError.WriteLine($"The game could not write its files: {e.Message}");
            return ExitFailed;
        }
    }
}
