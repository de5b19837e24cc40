namespace Platform;

/// <summary>Base of the physics shapes attached to scene objects.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and takes part in no collision response.</summary>
    public bool IsTrigger { get; set; }
}
