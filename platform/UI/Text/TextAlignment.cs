namespace Platform;

/// <summary>Where a text block sits in its rectangle (a label) or on its anchor point (3D text), and how its lines line up.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
