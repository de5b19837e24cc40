using System.Numerics;

namespace Platform;

public enum PointerPhase
{
    Down,
    Move,
    Up,
}

/// <summary>One change of the primary pointer (mouse button or touch), in screen pixels with the origin at the lower left.</summary>
public readonly record struct PointerEvent(PointerPhase Phase, Vector2 Position);
