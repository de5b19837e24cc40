using Platform;

namespace Pellan;

/// <summary>Marks an arena wall. The game only asks whether a touched object has one: a launched ball settles on it, a hop does not end on it.</summary>
public sealed class Wall : Component
{
}
