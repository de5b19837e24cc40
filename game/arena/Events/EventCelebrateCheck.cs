using Qorv;

namespace Pellan;

/// <summary>A power-up has made a ball whose value may deserve a milestone celebration.</summary>
public struct EventCelebrateCheck
{
    /// <summary>The one shared instance that <see cref="Invoke"/> fills and raises a copy of.</summary>
    [ThreadStatic] public static EventCelebrateCheck e;

    public long value;

    public Ball ball;

    public static void Invoke(long value, Ball b)
    {
        e.value = value;
        e.ball = b;
        EventManager.Invoke(e);
    }
}
