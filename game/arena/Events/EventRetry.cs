using Qorv;

namespace Pellan;

/// <summary>The board is being played again from the start: running power-up animations stop.</summary>
public struct EventRetry
{
    /// <summary>The one shared instance that <see cref="Invoke"/> raises a copy of.</summary>
    [ThreadStatic] public static EventRetry e;

    public static void Invoke() => EventManager.Invoke(e);
}
