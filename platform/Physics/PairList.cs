namespace Platform;

/// <summary>
/// A reusable, growing list of pairs with their keys kept beside them, so sorting by key
/// (a span of longs carrying the records along) allocates nothing; the list itself allocates
/// only while it grows to its working size.
/// </summary>
internal sealed class PairList
{
    private long[] keys = new long[64];
    private PairRecord[] items = new PairRecord[64];

    public int Count { get; private set; }

    public long KeyAt(int index) => keys[index];

    public ref PairRecord this[int index] => ref items[index];

    public void Add(in PairRecord record)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }
        keys[Count] = record.Key;
        items[Count++] = record;
    }

    public void Clear()
    {
        // Drop the collider references so destroyed objects are not kept alive.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public void SortByKey() => keys.AsSpan(0, Count).Sort(items.AsSpan(0, Count));
}
