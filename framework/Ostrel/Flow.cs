using Platform;

namespace Ostrel;

/// <summary>
/// Base of a level's behaviour. The stage calls, in order: <see cref="OnInitialized"/>, one
/// <see cref="OnItemSpawned"/> per item it creates, <see cref="OnDeserialized"/> after the last
/// item, then <see cref="OnReady"/>. Every hook does nothing here.
/// </summary>
public class Flow : Behaviour
{
    /// <summary>The stage has taken this flow.</summary>
    public virtual void OnInitialized() { }

    /// <summary>The stage is ready.</summary>
    public virtual void OnReady() { }

    /// <summary>The stage has read all its items.</summary>
    public virtual void OnDeserialized() { }

    /// <summary>A retry hook; the stage itself never raises it.</summary>
    public virtual void OnRetry() { }

    /// <summary>The stage has created an item.</summary>
    public virtual void OnItemSpawned(Item item) { }
}
