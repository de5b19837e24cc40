using Platform;

namespace Pellan;

/// <summary>Marks the stage item that stands at the launch point.</summary>
public sealed class BallSpawnMarker : Component
{
}
