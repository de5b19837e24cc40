using System.Globalization;
using Platform;
using Tavrel;

namespace Pellan;

/// <summary>
/// A power-up button of the HUD row: it shows how many of its kind the player holds and can be
/// pressed only while that count is positive and no bomb or lightning is armed. A cover image
/// shows while it cannot. Its parts are set by the HUD's builder.
/// </summary>
public sealed class UIPowerUpButton : Behaviour
{
    /// <summary>The tappable control: the button on this object.</summary>
    public Button button = null!;

    public MainFlow.PowerUpType powerUpType;

    /// <summary>Shown while the button is disabled.</summary>
    public Image overlay = null!;

    public Image? imagePowerupIcon;

    public Text textCount = null!;

    /// <summary>The small "+" control that offers one more of this kind.</summary>
    public Button? addButton;

    /// <summary>The held count last read from the store.</summary>
    public int PowerUpCount { get; private set; }

    /// <summary>The store key of this kind, given by the HUD.</summary>
    public string PowerUpKey { get; set; } = string.Empty;

    /// <summary>Adds <paramref name="value"/> to the stored count (0 only reads it) and redraws the button.</summary>
    public void UpdatePowerUpCount(int value)
    {
        int count = SecurePrefs.AddInt(PowerUpKey, value);
        PowerUpCount = count;
        textCount.Value = count.ToString(CultureInfo.InvariantCulture);
        if (count <= 0 || MainFlow.powerup != MainFlow.PowerUpType.None) Disable();
        else Enable();
    }

    public void Enable()
    {
        button.Enabled = true;
        overlay.Enabled = !button.Enabled;
    }

    public void Disable()
    {
        button.Enabled = false;
        overlay.Enabled = true;
    }

    /// <summary>Enabled exactly when <paramref name="enable"/> and the stored count is positive; the armed power-up is not looked at.</summary>
    public void Toggle(bool enable)
    {
        PowerUpCount = SecurePrefs.GetInt(PowerUpKey);
        if (PowerUpCount > 0 && enable) Enable();
        else Disable();
    }

    protected override void Awake() => button = GetComponent<Button>() ?? button;
}
