using Platform;
using Qorv;

namespace Framework.Tests.Localization;

/// <summary>
/// A headless engine with a three-language table enabled (English with the default scale, German
/// with its texts at 1.2, French at 1.0) and the log collected; the table is forgotten at the end.
/// </summary>
internal sealed class LocalizationScope : IDisposable
{
    private readonly EngineScope engine = new();
    private readonly IDisposable logSubscription;
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public LocalizationScope()
    {
        Log.WriteToConsole = false;
        logSubscription = Log.AddListener((level, line) => Lines.Add((level, line)));
        Table = new Qorv.Localization(
        [
            new("English", [new("score", "Score: {{points}}"), new("title", "Merge"), new("title", "Merge more")]),
            new("German", [new("score", "Punkte: {{points}}", 1.2f), new("title", "Verschmelzen", 1.2f)]),
            new("French", [new("score", "Score : {{points}}"), new("title", "Fusion")]),
        ]);
        Table.Enable();
    }

    public Qorv.Localization Table { get; }

    public List<(LogLevel Level, string Line)> Lines { get; } = new();

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line);

    public void Step(int frames = 1) => engine.Step(frames);

    /// <summary>A label of <paramref name="fontSize"/> with a <see cref="LocalizedText"/> for <paramref name="id"/>, started.</summary>
    public (Text Label, LocalizedText Localized) Label(string id, float fontSize = 30f, LocalizedText.TextCase textCase = LocalizedText.TextCase.NormalCase,
        params LocalizedText.Data[] data)
    {
        var owner = new GameObject("Label " + id);
        var label = owner.AddComponent<Text>();
        label.FontSize = fontSize;
        var localized = owner.AddComponent<LocalizedText>();
        localized.ID = id;
        localized.textCase = textCase;
        localized.data = data;
        Step();
        return (label, localized);
    }

    public void Dispose()
    {
        Qorv.Localization.Reset();
        engine.Dispose();
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
    }
}
