using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>Where the finger is and what the press hit, as a tap event reports it.</summary>
public struct TapData
{
    /// <summary>The object the press ray hit, or null.</summary>
    public GameObject? hitObject;

    /// <summary>The pointer's current position in screen pixels.</summary>
    public Vector2 inputScreenPosition;

    /// <summary>The pointer turned into a world point at the depth of the hit object (0 when nothing was hit).</summary>
    public Vector3 inputWorldPosition;

    /// <summary>Position of the hit collider's object; zero when nothing was hit.</summary>
    public Vector3 objectWorldPosition;

    public Vector3 offsetFromObjectToHitWorldPosition;

    public bool isHit;
}
