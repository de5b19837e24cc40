using Platform;

namespace Qorv;

/// <summary>Marks a window template of which only one copy may be loaded or queued at a time.</summary>
public sealed class WindowSingletonMarker : Component
{
}
