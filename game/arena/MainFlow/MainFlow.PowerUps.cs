namespace Pellan;

// Power-ups: which one is armed.
public partial class MainFlow
{
    /// <summary>Arms <paramref name="powerup"/> (or none) for this flow and for the buttons, which redraw at once.</summary>
    public void SetPowerup(PowerUpType powerup)
    {
        powerUpType = powerup;
        MainFlow.powerup = powerup;
        Hud.UpdatePoweupCount();
    }
}
