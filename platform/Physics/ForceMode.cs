namespace Platform;

/// <summary>How <see cref="Rigidbody.AddForce"/> and <see cref="Rigidbody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration, applied over the next physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instant change of momentum: the velocity changes at once by the vector / mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity by the vector itself (mass ignored).</summary>
    VelocityChange,
}
