namespace Qorv;

/// <summary>
/// The global typed publish/subscribe bus. Listeners subscribe per event type and are called
/// synchronously, in subscription order, when an event of that type is raised. Main thread only.
/// </summary>
/// <remarks>
/// The bus keeps strong references and never drops a listener by itself: every listener
/// removes itself when it is destroyed. Dispatch walks the live list by index, so a listener
/// added during a dispatch is called in the same dispatch, and a removal shifts the walk.
/// </remarks>
public static class EventManager
{
    [ThreadStatic] private static Dictionary<Type, List<EventListenerBase>>? eventDictOfThread;

    private static Dictionary<Type, List<EventListenerBase>> eventDict => eventDictOfThread ??= new();

    /// <summary>Subscribes to events of type <typeparamref name="T"/>; a second subscription of the same listener is ignored.</summary>
    public static void AddListener<T>(EventListener<T> subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        var key = typeof(T);
        if (!eventDict.TryGetValue(key, out var list))
        {
            list = new List<EventListenerBase>();
            eventDict.Add(key, list);
        }
        if (!SubscriptionExist(key, subscriber)) list.Add(subscriber);
    }

    /// <summary>Unsubscribes; the type's entry goes away with its last listener. Unknown listeners are ignored.</summary>
    public static void RemoveListener<T>(EventListener<T> subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        var key = typeof(T);
        if (!eventDict.TryGetValue(key, out var list)) return;
        for (int i = 0; i < list.Count; i++)
        {
            if (!ReferenceEquals(list[i], subscriber)) continue;
            list.RemoveAt(i);
            if (list.Count <= 0) eventDict.Remove(key);
            return;
        }
    }

    /// <summary>Calls every current listener of <typeparamref name="T"/> with a copy of the event. Allocates nothing.</summary>
    public static void Invoke<T>(T invokedEvent)
    {
        if (!eventDict.TryGetValue(typeof(T), out var list)) return;
        // The count is read again before every call: listeners may subscribe or leave mid-dispatch.
        for (int i = 0; i < list.Count; i++) ((EventListener<T>)list[i]).OnEventInvoked(invokedEvent);
    }

    private static bool SubscriptionExist(Type eventType, EventListenerBase subscriber)
    {
        if (!eventDict.TryGetValue(eventType, out var list)) return false;
        foreach (var listener in list)
        {
            if (ReferenceEquals(listener, subscriber)) return true;
        }
        return false;
    }

    /// <summary>Whether the type currently has an entry in the table (checked by tests).</summary>
    internal static bool HasEntry(Type eventType) => eventDict.ContainsKey(eventType);
}
