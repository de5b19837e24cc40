using Qorv;

namespace Pellan;

/// <summary>Changes the held count of a power-up: −1 for one use, a positive amount for a reward.</summary>
public struct EventPowerUp
{
    /// <summary>The one shared instance that <see cref="Invoke"/> fills and raises a copy of.</summary>
    [ThreadStatic] public static EventPowerUp e;

    public MainFlow.PowerUpType powerUpType;

    public int value;

    public static void Invoke(MainFlow.PowerUpType powerUpType, int value)
    {
        e.powerUpType = powerUpType;
        e.value = value;
        EventManager.Invoke(e);
    }
}
