namespace Platform;

/// <summary>A reusable, growing list of pairs: allocates only while it grows to its working size.</summary>
internal sealed class PairList
{
    private PairRecord[] items = new PairRecord[64];

    public int Count { get; private set; }

    public ref PairRecord this[int index] => ref items[index];

    public void Add(in PairRecord record)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count++] = record;
    }

    public void Clear()
    {
        // Drop the collider references so destroyed objects are not kept alive.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void SortByKey() => items.AsSpan(0, Count).Sort(new PairKeyOrder());
}
