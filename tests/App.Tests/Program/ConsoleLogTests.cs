/*
 * Runs the whole program inside the test process, or its console log alone, with string writers in
 * place of the console streams. The first test compares the error writer with the log file left in
 * the data directory, the second feeds the log directly, and the third only parses options.
 * Log.WriteToConsole is process-wide, so it is switched off for the length of a test and put back
 * by Dispose.
 */
using Pellan.App.Cli;
using Pellan.App.Running;
using Pellan.App.Tests.Game;
using Platform;

namespace Pellan.App.Tests.Program;

/// <summary>What a run prints on the console, with and without --verbose; the log file always has every line.</summary>
public sealed class ConsoleLogTests : IDisposable
{
    private const string InfoLine = "[info] Running headless";
    /// <summary>
    /// Carries no level prefix, unlike its two neighbours, so the match does not depend on the
    /// level the line is logged at.
    /// </summary>
    private const string StartLine = "starting with seed";
    private const string EndLine = "[info] Pellan closed";

    private readonly TempDirectory data = new();
    private readonly StringWriter standardOutput = new();
    private readonly StringWriter standardError = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// constructor changes it.
    /// </summary>
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public ConsoleLogTests() => Log.WriteToConsole = false;

    public void Dispose()
    {
        Log.WriteToConsole = wroteToConsole;
        data.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Info_lines_reach_the_console_only_with_verbose_and_the_log_file_always(bool verbose)
    {
        string[] args = ["--headless", "--frames", "60", "--data-dir", data.Path];
        if (verbose) args = [.. args, "--verbose"];

        Assert.Equal(GameProgram.ExitOk, GameProgram.Run(args, standardOutput, standardError));

        string console = standardError.ToString();
        // Checks both directions: without --verbose the line must be absent. EndLine is an info
        // line too, yet is expected in both cases, so dropping info lines by level alone would
        // fail here.
        Assert.Equal(verbose, console.Contains(InfoLine, StringComparison.Ordinal));
        Assert.Contains(StartLine, console);
        Assert.Contains(EndLine, console);
        string logFile = File.ReadAllText(Path.Combine(data.Path, GameSession.LogFileName));
        Assert.Contains(InfoLine, logFile);
        Assert.Contains(EndLine, logFile);
    }

    [Fact]
    public void Warnings_reach_the_quiet_console()
    {
        using var console = ConsoleLog.Install(standardError, verbose: false);
        Log.Info("an info line");
        Log.Warning("a warning line");
        Log.Error("an error line");

        // Comparing the whole list also proves the info line was held back; RemoveEmptyEntries
        // drops the empty piece after the last line break.
        Assert.Equal(["[warning] a warning line", "[error] an error line"], standardError.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void The_option_and_its_help_line()
    {
        Assert.True(OptionParser.TryParse(["--verbose"], out var verbose, out _));
        Assert.True(verbose.Verbose);
        Assert.True(OptionParser.TryParse([], out var quiet, out _));
        Assert.False(quiet.Verbose);
        Assert.Contains("--verbose", OptionParser.Usage);
    }
}
