namespace Platform;

/// <summary>
/// Surface properties of a collider. Where two bodies touch, the larger friction and the
/// larger bounciness of the two apply (Jitter's rule). The defaults let a ball roll rather
/// than slide, hop a little when it lands and then settle on the floor.
/// </summary>
public sealed class PhysicsMaterial
{
    /// <summary>Enough grip to turn a sliding ball into a rolling one within a few tenths of a second.</summary>
    public const float DefaultFriction = 0.4f;

    /// <summary>A landing ball keeps a fifth of its falling speed: one small hop, then rest.</summary>
    public const float DefaultBounciness = 0.2f;

    public static PhysicsMaterial Default { get; } = new(DefaultFriction, DefaultBounciness);

    public PhysicsMaterial(float friction, float bounciness)
    {
        if (!float.IsFinite(friction) || friction < 0f)
            throw new ArgumentOutOfRangeException(nameof(friction), friction, "Friction must be finite and not negative.");
        if (!(bounciness is >= 0f and <= 1f))
            throw new ArgumentOutOfRangeException(nameof(bounciness), bounciness, "Bounciness must lie in [0, 1].");
        Friction = friction;
        Bounciness = bounciness;
    }

    public float Friction { get; }

    public float Bounciness { get; }

    public override string ToString() => $"PhysicsMaterial(friction {Friction}, bounciness {Bounciness})";
}
