using Qorv;

namespace Pellan;

/// <summary>A ball has stayed in the lose zone long enough to end the game.</summary>
public struct EventLoseCondition
{
    /// <summary>The one shared instance that <see cref="Invoke"/> raises a copy of.</summary>
    [ThreadStatic] public static EventLoseCondition e;

    public static void Invoke() => EventManager.Invoke(e);
}
