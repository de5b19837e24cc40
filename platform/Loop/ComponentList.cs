namespace Platform;

/// <summary>
/// Components that receive one per-frame hook, in the order they were enabled. Removal
/// leaves a hole that is closed after the walk; components added during a walk wait for
/// the next one. Neither allocates once the list has grown to its working size.
/// </summary>
internal sealed class ComponentList
{
    private readonly Func<Component, int> getIndex;
    private readonly Action<Component, int> setIndex;
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;
    private int walking;

    public ComponentList(Func<Component, int> getIndex, Action<Component, int> setIndex)
    {
        this.getIndex = getIndex;
        this.setIndex = setIndex;
    }

    public int Count => count - holes;

    public void Add(Component component)
    {
        if (getIndex(component) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = component;
        setIndex(component, count);
        count++;
    }

    public void Remove(Component component)
    {
        int index = getIndex(component);
        if (index < 0) return;
        items[index] = null;
        setIndex(component, -1);
        holes++;
        if (walking == 0) Compact();
    }

    public void Walk(Action<Component> hook)
    {
        walking++;
        try
        {
            int end = count;
            for (int i = 0; i < end; i++)
            {
                var component = items[i];
                if (component is not null) hook(component);
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes > 0) Compact();
        }
    }

    public void Clear()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i] is { } c) setIndex(c, -1);
            items[i] = null;
        }
        count = 0;
        holes = 0;
    }

    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            var component = items[read];
            if (component is null) continue;
            items[write] = component;
            setIndex(component, write);
            write++;
        }
        for (int i = write; i < count; i++) items[i] = null;
        count = write;
        holes = 0;
    }
}
