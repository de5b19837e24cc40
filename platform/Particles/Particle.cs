using System.Numerics;

namespace Platform;

/// <summary>One live particle, in the space its system simulates in (world or the system's local space).</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;

    /// <summary>Current diameter, after size over lifetime.</summary>
    public float size;

    /// <summary>Current colour, after colour over lifetime.</summary>
    public Color color;

    /// <summary>Seconds left before the particle dies.</summary>
    public float remainingLifetime;

    public float startLifetime;
    public float startSize;
    public Color startColor;

    /// <summary>0 when emitted, 1 when it dies.</summary>
    public readonly float NormalizedAge =>
        startLifetime > 0f ? Math.Clamp(1f - remainingLifetime / startLifetime, 0f, 1f) : 1f;
}
