using Platform;
using Qorv;
using Tavrel;

namespace Framework.Tests.Shell;

/// <summary>
/// A run of the application shell in a temporary data and content directory of its own,
/// with a fixed calendar clock, captured log lines and the process-wide stores reset.
/// <see cref="Restart"/> ends the run (as closing the game does) and begins the next one.
/// </summary>
internal sealed class ShellScope : IDisposable
{
    // Test pass phrases: 32 and 16 bytes.
    public const string StoreKey = "shell-tests-item-phrase-32-bytes";
    public const string StoreSerializeKey = "shell-blob-16-by";
    public const string AttributionToken = "abc123def456";

    public static readonly DateTimeOffset StartTime = new(2024, 3, 5, 14, 25, 30, TimeSpan.Zero);

    private readonly bool wroteToConsole = Log.WriteToConsole;
    private readonly IDisposable logSubscription;

    public ShellScope()
    {
        Root = Directory.CreateTempSubdirectory("shell-tests-").FullName;
        DataDirectory = Path.Combine(Root, "data");
        ContentDirectory = Path.Combine(Root, "content");
        Directory.CreateDirectory(ContentDirectory);
        WriteSettings(StoreKey, StoreSerializeKey);
        Clock = new FakeClock(StartTime);
        Log.WriteToConsole = false;
        logSubscription = Log.AddListener((level, line) => { lock (Lines) Lines.Add((level, line)); });
        ResetProcessState();
        DataLocations.DataDirectoryOption = DataDirectory;
        UtcClock.Provider = Clock;
        Engine = NewEngine();
    }

    public string Root { get; }

    public string DataDirectory { get; }

    public string ContentDirectory { get; }

    public string SaveFile => Path.Combine(DataDirectory, "save.dat");

    public FakeClock Clock { get; }

    public EngineScope Engine { get; private set; }

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public void WriteSettings(string storeKey, string storeSerializeKey) =>
        File.WriteAllText(Path.Combine(ContentDirectory, ShellConfiguration.FileName),
            $$"""{ "storeKey": "{{storeKey}}", "storeSerializeKey": "{{storeSerializeKey}}", "attributionAppToken": "{{AttributionToken}}" }""");

    /// <summary>Creates the shell from its template, after <paramref name="configure"/> has set it up as a scene would.</summary>
    public QorvController StartShell(Action<QorvController>? configure = null)
    {
        Templates.Register(Singleton<QorvController>.ResourcesPath + typeof(QorvController).FullName, go =>
        {
            var shell = go.AddComponent<QorvController>();
            configure?.Invoke(shell);
        });
        return QorvController.Instance;
    }

    /// <summary>Ends this run (every object is destroyed) and starts a fresh process state in the same directories.</summary>
    public void Restart()
    {
        Engine.Dispose();
        ResetProcessState();
        Engine = NewEngine();
    }

    public string[] LinesStartingWith(string prefix, LogLevel level) =>
        Lines.Where(l => l.Level == level && l.Line.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Line).ToArray();

    public void Dispose()
    {
        Engine.Dispose();
        ResetProcessState();
        DataLocations.DataDirectoryOption = null;
        UtcClock.Provider = TimeProvider.System;
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
        Directory.Delete(Root, recursive: true);
    }

    private EngineScope NewEngine()
    {
        var engine = new EngineScope();
        engine.Host.Engine.Application.ContentPath = ContentDirectory;
        return engine;
    }

    private static void ResetProcessState()
    {
        SecurePrefs.ResetForTesting();
        RemoteVars.Clear();
        QorvController.ResetForTesting();
        QorvSettings.ResetForTesting();
        Tracker.ResetForTesting();
        WindowManager.ResetForTesting();
    }
}
