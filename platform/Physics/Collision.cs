using System.Numerics;

namespace Platform;

/// <summary>What a contact callback receives: the other collider and the relative velocity.</summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;

    /// <summary>Velocity of the other body relative to this one at the moment of the report.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
