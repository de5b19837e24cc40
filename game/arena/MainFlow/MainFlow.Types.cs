using Ostrel;

namespace Pellan;

// The kinds the game flow works with, shared by the HUD and the screens.
public partial class MainFlow : Flow
{
    public enum GameState
    {
        Preparation = 0,
        Start = 1,
        End = 2,
    }

    public enum PowerUpType
    {
        None = 0,
        Bomb = 1,
        Lightning = 2,
        Magnet = 3,
    }

    /// <summary>The armed bomb or lightning as the power-up buttons see it; <see cref="PowerUpType.None"/> while none is armed.</summary>
    [ThreadStatic] public static PowerUpType powerup;
}
