using System.Numerics;

namespace Pellan;

/// <summary>One recognised swipe.</summary>
public struct SwipeData
{
    public InputBehaviourSwipe.SwipeDirection direction;

    /// <summary>Unit vector of the drag on screen.</summary>
    public Vector2 directionRaw;

    /// <summary>Where the press began, in pixels.</summary>
    public Vector2 origin;

    /// <summary>Where the pointer was when the swipe was recognised, in pixels.</summary>
    public Vector2 destination;

    /// <summary>Drag length in inches.</summary>
    public float magnitude;
}
