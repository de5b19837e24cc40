namespace Platform;

/// <summary>How a particle's size changes as it ages.</summary>
public enum ParticleSizeOverLifetime
{
    Constant,

    /// <summary>From the start size at birth down to 0 at death.</summary>
    LinearShrink,
}

/// <summary>The space particles live in once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the system moves.</summary>
    World,
}

/// <summary>What advances a particle system.</summary>
public enum ParticleClock
{
    /// <summary>The system advances itself every frame with scaled game time.</summary>
    ScaledGameTime,

    /// <summary>Only <see cref="ParticleSystem.Simulate"/> advances the system.</summary>
    External,
}
