using Qorv;

namespace Pellan;

/// <summary>The held count of a power-up has changed; <see cref="value"/> is never filled and stays 0.</summary>
public struct EventPowerUpQuantityUpdated
{
    /// <summary>The one shared instance that <see cref="Invoke"/> fills and raises a copy of.</summary>
    [ThreadStatic] public static EventPowerUpQuantityUpdated e;

    public MainFlow.PowerUpType powerUpType;

    public int value;

    public static void Invoke(MainFlow.PowerUpType powerUpType)
    {
        e.powerUpType = powerUpType;
        EventManager.Invoke(e);
    }
}
