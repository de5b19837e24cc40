using System.Numerics;

namespace Platform;

/// <summary>
/// What a contact callback receives: the other collider and the relative velocity. The
/// physics world reuses one instance for every callback, so read it during the callback and
/// copy what you need to keep.
/// </summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>The other object.</summary>
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The other object's body, or null when it is a static collider.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>
    /// Velocity of the other body relative to this one, taken before the step that reports
    /// the contact: on entry this is the speed of approach, not what is left after the impact.
    /// </summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
