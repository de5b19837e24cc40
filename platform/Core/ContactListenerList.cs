namespace Platform;

/// <summary>
/// The components of one object whose type overrides a contact or trigger hook, in the
/// object's component order. The physics world walks these instead of every component of
/// the object, so a callback touches little memory: the first listener, mostly the only one,
/// is kept in the object itself. A removed component keeps its place, skipped as destroyed,
/// until the next walk begins: a removal during a walk never shifts the listeners still to be called.
/// </summary>
internal struct ContactListenerList
{
    private const Hooks ContactHooks =
        Hooks.CollisionEnter | Hooks.CollisionStay | Hooks.CollisionExit | Hooks.TriggerEnter | Hooks.TriggerExit;

    private Component? first;

    // The listeners after the first, made when a second one comes.
    private Component[]? rest;
    private int count;
    private bool holdsRemoved;

    public readonly int Count => count;

    public readonly Component this[int index] => index == 0 ? first! : rest![index - 1];

    /// <summary>Appends the component when it hears contacts or triggers (a walk under way reaches it too).</summary>
    public void Add(Component component)
    {
        if ((component.hooks & ContactHooks) == 0) return;
        Put(count++, component);
    }

    /// <summary>Notes that a listener was destroyed; it leaves the list when the next walk begins.</summary>
    public void NoteRemoved(Component component)
    {
        if ((component.hooks & ContactHooks) != 0) holdsRemoved = true;
    }

    /// <summary>Closes the gaps of removed listeners; called before a walk, never during one.</summary>
    public void DropRemoved()
    {
        if (holdsRemoved) CloseGaps();
    }

    private void CloseGaps()
    {
        holdsRemoved = false;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var listener = this[i];
            if (!listener.IsDestroyed) Put(kept++, listener);
        }
        for (int i = kept; i < count; i++) Put(i, null);
        count = kept;
    }

    private void Put(int index, Component? listener)
    {
        if (index == 0)
        {
            first = listener;
            return;
        }
        rest ??= new Component[2];
        if (index > rest.Length) Array.Resize(ref rest, rest.Length * 2);
        rest[index - 1] = listener!;
    }
}
