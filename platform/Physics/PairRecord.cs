using System.Numerics;

namespace Platform;

/// <summary>
/// Two colliders touching (or overlapping, for triggers) after a step. The key orders pairs by
/// the colliders' attach serials, so callbacks run in the order the colliders entered the world.
/// </summary>
internal struct PairRecord
{
    public long Key;

    /// <summary>The collider with the lower serial.</summary>
    public Collider First;

    public Collider Second;

    public Vector3 FirstVelocity;

    public Vector3 SecondVelocity;

    public static long KeyOf(Collider a, Collider b)
    {
        int low = Math.Min(a.serial, b.serial);
        int high = Math.Max(a.serial, b.serial);
        return ((long)low << 32) | (uint)high;
    }
}
