/*
 * Supplies the items, flow and engine scope that the stage tests share. StageScope starts an
 * engine, registers the Crate and Marker templates and hands out stages and flows; crates and
 * flows then write their hook calls into its one Journal, so a test can compare the order across
 * objects. Disposing the scope puts back the thread's culture and stops the engine.
 */
using System.Globalization;
using Ostrel;
using Platform;

namespace Framework.Tests.Stage;

/// <summary>An item that saves its weight (in the thread's number format) and a label.</summary>
internal sealed class Crate : Item, ISerializableItem
{
    public float weight;
    public string label = string.Empty;
    /// <summary>
    /// Null means the hooks record nothing, which lets a test build source crates silently.
    /// </summary>
    public List<string>? journal;

    public Ostrel.Stage? Stage { get; set; }

    public void Deserialize(string data)
    {
        journal?.Add($"{Id}.Deserialize");
        // Splits at the first bar, so "1.5|a|b" gives weight 1.5 and label "a|b". Text without a
        // bar makes the slice throw.
        int bar = data.IndexOf('|');
        weight = float.Parse(data[..bar], CultureInfo.CurrentCulture);
        label = data[(bar + 1)..];
    }

    public string? Serialize() => weight.ToString(CultureInfo.CurrentCulture) + "|" + label;

    public void OnStageReady() => journal?.Add($"{Id}.OnStageReady");

    public override void OnValidate()
    {
        base.OnValidate();
        journal?.Add($"{Id}.OnValidate");
    }
}

/// <summary>A second serializable part that has nothing to save while its note is empty.</summary>
internal sealed class Note : Behaviour, ISerializableItem
{
    public string text = string.Empty;

    public Ostrel.Stage? Stage { get; set; }

    public void Deserialize(string data) => text = data;

    /// <summary>
    /// Returns the empty text rather than null when there is no note; the stage then writes no
    /// entry for this component.
    /// </summary>
    public string? Serialize() => text;

    public void OnStageReady() { }

    public void OnValidate() { }
}

internal sealed class RecordingFlow : Flow
{
    public List<string> journal = new();

    public override void OnInitialized() => journal.Add("flow.OnInitialized");

    public override void OnItemSpawned(Item item) => journal.Add($"flow.OnItemSpawned {item.Id}");

    public override void OnDeserialized() => journal.Add("flow.OnDeserialized");

    public override void OnReady() => journal.Add("flow.OnReady");
}

/// <summary>A running engine, item templates under "Items/" (Crate with a note, Marker without data) and stage helpers.</summary>
internal sealed class StageScope : IDisposable
{
    private readonly EngineScope engine = new();
    /// <summary>
    /// Kept because loading a stage changes the number format of the thread's culture.
    /// </summary>
    private readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;

    public StageScope()
    {
        Templates.Register("Items/Crate", go =>
        {
            // Crates copied from this template log to the same list object, so the list may be
            // emptied and refilled but not replaced.
            go.AddComponent<Crate>().journal = Journal;
            go.AddComponent<Note>();
        });
        Templates.Register("Items/Marker", go => go.AddComponent<Item>());
    }

    public List<string> Journal { get; } = new();

    public static Item Create(string templateName, Transform parent) =>
        GameObject.Instantiate(Templates.Load("Items/" + templateName)!, parent).GetComponent<Item>()!;

    public Ostrel.Stage NewStage(RecordingFlow? flow = null)
    {
        var stage = new GameObject("Stage").AddComponent<Ostrel.Stage>();
        if (flow is not null)
        {
            // Has to come before Initialize, which already calls OnInitialized; otherwise that
            // entry would land in the flow's own list.
            flow.journal = Journal;
            stage.Initialize(flow);
        }
        return stage;
    }

    public RecordingFlow NewFlow() => new GameObject("Flow").AddComponent<RecordingFlow>();

    public T Add<T>(Ostrel.Stage stage, string templateName, string id) where T : Item
    {
        // The cast throws if the template's item is not a T, such as asking for a Crate from
        // "Marker".
        var item = (T)Create(templateName, stage.Transform);
        item.Id = id;
        return item;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = savedCulture;
        engine.Dispose();
    }
}
