using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// The primary pointer as the window reports it for one frame: the press and release edges
/// latched since the previous frame, whether it is held now, and where it is (engine pixels,
/// origin at the lower left).
/// </summary>
internal readonly record struct PointerReading(bool Pressed, bool Released, bool Held, Vector2 Position);
