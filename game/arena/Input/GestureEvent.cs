using Platform;

namespace Pellan;

/// <summary>
/// A gesture notification with one payload. Listeners run in the order they were added; a
/// listener added or removed while the event runs takes effect from the next run. Raising it
/// allocates nothing once the listener list has stopped changing.
/// </summary>
public class GestureEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private Action<T>[]? snapshot;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
        snapshot = null;
    }

    /// <summary>Removes the most recently added occurrence of <paramref name="listener"/>, if any.</summary>
    public void RemoveListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        int index = listeners.LastIndexOf(listener);
        if (index < 0) return;
        listeners.RemoveAt(index);
        snapshot = null;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        snapshot = null;
    }

    /// <summary>Calls every listener; one that throws is logged and the others still run.</summary>
    public void Invoke(T payload)
    {
        var current = snapshot ??= listeners.ToArray();
        foreach (var listener in current)
        {
            try
            {
                listener(payload);
            }
            catch (Exception e)
            {
                Log.Error($"A {typeof(T).Name} listener failed: {e}");
            }
        }
    }
}
