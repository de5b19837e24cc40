namespace Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The one sink for every log line of the program: console, an optional log file and any
/// number of listeners (tests capture lines through <see cref="AddListener"/>). Warnings and
/// errors logged while no file is open (the data directory is chosen before its log file can
/// be opened) are kept and written first into the next file opened. Logging never throws
/// into the game: when the file cannot be written (a full disk), that is said once on the
/// console and the file is given up.
/// </summary>
public static class Log
{
    /// <summary>How many warnings and errors are kept for the next log file at most.</summary>
    public const int PendingCapacity = 100;

    private static readonly object gate = new();
    private static readonly List<Action<LogLevel, string>> listeners = new();
    private static readonly Queue<string> pending = new();
    private static TextWriter? file;

    /// <summary>Whether lines are also written to standard error (off in tests that want quiet).</summary>
    public static bool WriteToConsole { get; set; } = true;

    /// <summary>Number of error lines written since the start or the last <see cref="ResetCounts"/>.</summary>
    public static int ErrorCount { get; private set; }

    public static int WarningCount { get; private set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        Action<LogLevel, string>[] current;
        string? fileFailure = null;
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            else if (level == LogLevel.Warning) WarningCount++;
            string line = Format(level, message);
            if (WriteToConsole) Console.Error.WriteLine(line);
            string stamped = $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {line}";
            if (file is not null) fileFailure = WriteToFile(stamped);
            else if (level != LogLevel.Info) KeepPending(stamped);
            current = listeners.ToArray();
        }
        foreach (var listener in current) listener(level, message);
        if (fileFailure is not null) Warning(fileFailure);
    }

    /// <summary>Adds a listener; dispose the result to remove it.</summary>
    public static IDisposable AddListener(Action<LogLevel, string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        lock (gate) listeners.Add(listener);
        return new Subscription(listener);
    }

    /// <summary>
    /// Appends every following line to <paramref name="path"/> (created with its folder), after the
    /// warnings and errors logged while no file was open.
    /// </summary>
    public static void OpenFile(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        UseFile(new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true });
    }

    /// <summary>Closes the log file; warnings and errors are kept for the next one from here on.</summary>
    public static void CloseFile()
    {
        lock (gate)
        {
            DisposeFile();
            pending.Clear();
        }
    }

    /// <summary>Writes the following lines to <paramref name="writer"/> as to a log file (tests put a failing disk underneath).</summary>
    internal static void UseFile(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        string? fileFailure = null;
        lock (gate)
        {
            DisposeFile();
            file = writer;
            while (fileFailure is null && pending.TryDequeue(out var line)) fileFailure = WriteToFile(line);
            pending.Clear();
        }
        if (fileFailure is not null) Warning(fileFailure);
    }

    public static void ResetCounts()
    {
        lock (gate)
        {
            ErrorCount = 0;
            WarningCount = 0;
        }
    }

    private static void KeepPending(string line)
    {
        if (pending.Count == PendingCapacity) pending.Dequeue();
        pending.Enqueue(line);
    }

    // Called under the gate with a file open. On failure the file is given up and the notice to log is returned.
    private static string? WriteToFile(string line)
    {
        try
        {
            file!.WriteLine(line);
            return null;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            DisposeFile();
            return $"The log file could not be written ({e.Message}); log lines no longer go to a file.";
        }
    }

    // A writer that failed may fail again while it flushes what it holds: that is swallowed too.
    private static void DisposeFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
        }
        file = null;
    }

    private static string Format(LogLevel level, string message) => level switch
    {
        LogLevel.Warning => "[warning] " + message,
        LogLevel.Error => "[error] " + message,
        _ => "[info] " + message,
    };

    private sealed class Subscription(Action<LogLevel, string> listener) : IDisposable
    {
        public void Dispose()
        {
            lock (gate) listeners.Remove(listener);
        }
    }
}
