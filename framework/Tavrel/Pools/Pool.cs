namespace Tavrel;

/// <summary>
/// A free list of reusable items driven by four caller-supplied operations. The most recently
/// returned item is handed out first. The pool knows only its free items, has no size limit
/// and never shrinks by itself.
/// </summary>
public sealed class Pool<T> : IDisposable where T : class
{
    public delegate T ConstructorDelegate();

    public delegate void OnGetDelegate(T item);

    public delegate void OnRecycleDelegate(T item);

    public delegate void OnDisposeDelegate(T item);

    private readonly ConstructorDelegate constructor;
    private readonly OnGetDelegate onGet;
    private readonly OnRecycleDelegate onRecycle;
    private readonly OnDisposeDelegate onDispose;
    private readonly Stack<T> bin = new();

    public Pool(ConstructorDelegate constructor, OnGetDelegate onGet, OnRecycleDelegate onRecycle, OnDisposeDelegate onDispose)
    {
        this.constructor = constructor ?? throw new ArgumentNullException(nameof(constructor));
        this.onGet = onGet ?? throw new ArgumentNullException(nameof(onGet));
        this.onRecycle = onRecycle ?? throw new ArgumentNullException(nameof(onRecycle));
        this.onDispose = onDispose ?? throw new ArgumentNullException(nameof(onDispose));
    }

    /// <summary>The free items, most recently returned first.</summary>
    public IReadOnlyCollection<T> Bin => bin;

    /// <summary>Makes <paramref name="count"/> items ahead of time and puts them in the bin.</summary>
    public void Fill(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        for (int i = 0; i < count; i++) Recycle(constructor());
    }

    /// <summary>The most recently returned item, or a new one when the bin is empty.</summary>
    public T Get()
    {
        if (!bin.TryPop(out var item)) item = constructor();
        onGet(item);
        return item;
    }

    /// <summary>Puts an item back. It is not checked against the bin: return each item once per get.</summary>
    public void Recycle(T item)
    {
        ArgumentNullException.ThrowIfNull(item);
        onRecycle(item);
        bin.Push(item);
    }

    /// <summary>Throws away every free item; items that are handed out are not touched.</summary>
    public void Dispose()
    {
        while (bin.TryPop(out var item)) onDispose(item);
    }
}
