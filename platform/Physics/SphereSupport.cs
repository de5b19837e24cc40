using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>A sphere about the origin as a support map, for overlap queries that need no body.</summary>
internal readonly struct SphereSupport(float radius) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        float length = direction.Length();
        result = length > 1e-12f ? direction * (radius / length) : new JVector(radius, 0f, 0f);
    }

    public void GetCenter(out JVector point) => point = JVector.Zero;
}
