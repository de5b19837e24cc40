/*
 * Checks when a power-up button on the play screen can be pressed and what it shows. The
 * constructor builds a whole game scene around the screen through GameScope and counts the presses
 * that reach the first button. The tests write counts to SecurePrefs and the armed power-up to the
 * static MainFlow.powerup, ask the screen or the button to refresh, then read the outcome.
 * GameScope resets the armed power-up at both ends, so nothing stays armed for the next test.
 */
using Game.Tests.Shell;
using Pellan;
using Tavrel;

namespace Game.Tests.Screens;

public sealed class PowerUpButtonTests : IDisposable
{
    private readonly GameScope scope = new();
    private readonly GameplayController hud;
    private int presses;

    public PowerUpButtonTests()
    {
        // BuildGame runs while the game scene loads, so it must be set before StartAndPlay; the
        // screen exists once that call returns.
        GameplayController? built = null;
        scope.BuildGame = root => built = TestScreens.Hud(root);
        scope.StartAndPlay();
        hud = built!;
        Bomb.button.OnClick.AddListener(() => presses++);
        hud.Show();
        scope.Host.StepSeconds(0.3f);
    }

    private UIPowerUpButton Bomb => hud.powerUpButtons[0];

    public void Dispose() => scope.Dispose();

    [Theory]
    [InlineData(0, MainFlow.PowerUpType.None, false)]
    [InlineData(-2, MainFlow.PowerUpType.None, false)]
    [InlineData(3, MainFlow.PowerUpType.None, true)]
    [InlineData(3, MainFlow.PowerUpType.Bomb, false)]
    [InlineData(3, MainFlow.PowerUpType.Lightning, false)]
    [InlineData(3, MainFlow.PowerUpType.Magnet, false)]
    public void AButtonWorksOnlyWithACountAndNothingArmed(int count, MainFlow.PowerUpType armed, bool usable)
    {
        SecurePrefs.SetInt(Global.PlayerPowerupBomb, count);
        MainFlow.powerup = armed;
        hud.InitializePowerUpButtons();

        Assert.Equal((usable, !usable), (Bomb.button.Enabled, Bomb.overlay.Enabled));
        // The label shows the stored number unclamped: a count of -2 reads "-2".
        Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), Bomb.textCount.Value);
        // Goes through the pointer, so the unusable cases also prove that a press has no effect.
        scope.Click(Bomb);
        Assert.Equal(usable ? 1 : 0, presses);
    }

    [Theory]
    [InlineData(2, true, true)]
    [InlineData(2, false, false)]
    [InlineData(0, true, false)]
    public void ToggleLooksAtTheCountButNotAtTheArmedPowerUp(int count, bool enable, bool usable)
    {
        SecurePrefs.SetInt(Global.PlayerPowerupBomb, count);
        hud.InitializePowerUpButtons();
        // Armed after the refresh, so with a count of 2 Toggle(true) must enable the button
        // although a power-up is armed.
        MainFlow.powerup = MainFlow.PowerUpType.Bomb;
        Bomb.Toggle(enable);
        Assert.Equal((usable, !usable, count), (Bomb.button.Enabled, Bomb.overlay.Enabled, Bomb.PowerUpCount));
    }

    [Fact]
    public void ArmingAPowerUpDisablesEveryButtonUntilDisarmed()
    {
        foreach (var key in new[] { Global.PlayerPowerupBomb, Global.PlayerPowerupLightning, Global.PlayerPowerupMagnet }) SecurePrefs.SetInt(key, 1);
        hud.InitializePowerUpButtons();
        MainFlow.powerup = MainFlow.PowerUpType.Lightning;
        hud.UpdatePoweupCount();
        Assert.All(hud.powerUpButtons, b => Assert.False(b.button.Enabled));

        MainFlow.powerup = MainFlow.PowerUpType.None;
        hud.UpdatePoweupCount();
        Assert.All(hud.powerUpButtons, b => Assert.True(b.button.Enabled));
        // Setting the armed power-up spends nothing: the stored count is still 1.
        Assert.Equal(1, SecurePrefs.GetInt(Global.PlayerPowerupLightning));
    }
}
