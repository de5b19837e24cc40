namespace Qorv;

/// <summary>Listens to events of type <typeparamref name="T"/>; implement once per event type.</summary>
public interface EventListener<T> : EventListenerBase
{
    /// <summary>Called synchronously when an event of this type is raised; the event is a copy.</summary>
    void OnEventInvoked(T eventType);
}
