using Platform;

namespace Tavrel;

/// <summary>
/// Tags an object template with the id of the pool it feeds. Copies carry the same id, which is
/// how a copy finds its pool again when it is returned.
/// </summary>
public class Spawnable : Behaviour
{
    public string poolId = string.Empty;

    /// <summary>Design-time default: the pool id becomes the name of the object (call it from the template's builder).</summary>
    public void Reset() => poolId = GameObject.Name;
}
