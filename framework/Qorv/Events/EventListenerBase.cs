namespace Qorv;

/// <summary>Marker of every event listener; the element type of the bus's listener lists.</summary>
public interface EventListenerBase
{
}
