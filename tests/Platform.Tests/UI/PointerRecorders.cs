/*
 * Records pointer events as short strings, so that a test can compare a whole sequence, order
 * included, with one expected list. The extension methods attach a recorder to the object of a
 * given component and hand it the test's journal. Recorders that share a journal show the order of
 * events across objects.
 */
using System.Globalization;
using Platform;

namespace Platform.Tests.UI;

/// <summary>Writes "name.down", "name.up" and "name.click" into a shared journal.</summary>
internal sealed class TouchRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal { get; set; } = new();

    public void OnPointerDown(PointerEventData eventData) => Journal.Add($"{Name}.down");

    public void OnPointerUp(PointerEventData eventData) => Journal.Add($"{Name}.up");

    public void OnPointerClick(PointerEventData eventData) => Journal.Add($"{Name}.click");
}

/// <summary>Writes the drag notifications with position and delta, e.g. "name.drag@515,500 d10,0".</summary>
internal sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal { get; set; } = new();

    public void OnBeginDrag(PointerEventData eventData) => Journal.Add(Format("begin", eventData));

    public void OnDrag(PointerEventData eventData) => Journal.Add(Format("drag", eventData));

    public void OnEndDrag(PointerEventData eventData) => Journal.Add(Format("end", eventData));

    /// <summary>
    /// The invariant culture keeps the numbers the same on every machine; whole values print
    /// without decimals.
    /// </summary>
    private string Format(string what, PointerEventData e) => string.Create(CultureInfo.InvariantCulture,
        $"{Name}.{what}@{e.Position.X},{e.Position.Y} d{e.Delta.X},{e.Delta.Y}");
}

internal static class RecorderExtensions
{
    /// <summary>
    /// Hands over the journal right after adding the recorder. An event before that would go into
    /// the recorder's own list, where the test does not look.
    /// </summary>
    public static TouchRecorder RecordTouches(this Component on, List<string> journal)
    {
        var recorder = on.GameObject.AddComponent<TouchRecorder>();
        recorder.Journal = journal;
        return recorder;
    }

    public static DragRecorder RecordDrags(this Component on, List<string> journal)
    {
        var recorder = on.GameObject.AddComponent<DragRecorder>();
        recorder.Journal = journal;
        return recorder;
    }
}
