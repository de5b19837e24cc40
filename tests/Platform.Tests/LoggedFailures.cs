using Platform;

namespace Platform.Tests;

/// <summary>Captures error lines for the length of a test, keeping them off the console.</summary>
internal sealed class LoggedFailures : IDisposable
{
    private readonly IDisposable subscription;
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public LoggedFailures()
    {
        Log.WriteToConsole = false;
        subscription = Log.AddListener((level, line) =>
        {
            if (level == LogLevel.Error) Lines.Add(line);
        });
    }

    public List<string> Lines { get; } = new();

    public void Dispose()
    {
        subscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
    }
}
