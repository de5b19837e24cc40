using System.Numerics;

namespace Platform;

/// <summary>Two colliders touching (or overlapping, for triggers), the one that entered the world first in <see cref="First"/>.</summary>
internal struct PairRecord
{
    public Collider First;

    public Collider Second;

    /// <summary>Velocities of the two bodies before the step that reported the pair.</summary>
    public Vector3 FirstVelocity;

    public Vector3 SecondVelocity;
}

/// <summary>What happened to a pair in a step.</summary>
internal enum PairEvent
{
    Enter,
    Stay,
    Exit,
}
