using Qorv;

namespace Pellan;

/// <summary>A power-up has scored a ball: show its value floating up from it.</summary>
public struct EventSpawnFloatingScore
{
    /// <summary>The one shared instance that <see cref="Invoke"/> fills and raises a copy of.</summary>
    [ThreadStatic] public static EventSpawnFloatingScore e;

    public Ball ball;

    public static void Invoke(Ball ball)
    {
        e.ball = ball;
        EventManager.Invoke(e);
    }
}
