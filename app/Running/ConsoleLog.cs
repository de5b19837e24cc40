using Platform;

namespace Pellan.App.Running;

/// <summary>
/// The log as the terminal shows it during a run. Every line still reaches the log file; the
/// console gets the warnings, the errors and the run's start and end lines, or every line with
/// --verbose, so a long game does not bury a warning under one line per merge.
/// </summary>
internal sealed class ConsoleLog : IDisposable
{
    private static ConsoleLog? current;

    private readonly TextWriter console;
    private readonly bool verbose;
    private readonly bool wroteToConsole;
    private readonly IDisposable subscription;

    private ConsoleLog(TextWriter console, bool verbose)
    {
        this.console = console;
        this.verbose = verbose;
        wroteToConsole = Log.WriteToConsole;
        Log.WriteToConsole = false;
        subscription = Log.AddListener(OnLine);
    }

    /// <summary>Sends the log's console lines to <paramref name="console"/> until disposed.</summary>
    public static ConsoleLog Install(TextWriter console, bool verbose)
    {
        ArgumentNullException.ThrowIfNull(console);
        current?.Dispose();
        return current = new ConsoleLog(console, verbose);
    }

    /// <summary>Logs an information line that the console shows even when it is quiet: the start and the end of a run.</summary>
    public static void Headline(string message)
    {
        Log.Info(message);
        if (current is { verbose: false } quiet) quiet.Print(LogLevel.Info, message);
    }

    public void Dispose()
    {
        if (!ReferenceEquals(current, this)) return;
        current = null;
        subscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
    }

    private void OnLine(LogLevel level, string message)
    {
        if (verbose || level != LogLevel.Info) Print(level, message);
    }

    private void Print(LogLevel level, string message)
    {
        string prefix = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        lock (console) console.WriteLine(prefix + message);
    }
}
