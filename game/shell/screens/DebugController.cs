using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan;

/// <summary>
/// The debug panel of the game scene: its buttons grant power-ups, drop a rainbow ball, end the
/// game, and one press hides the debug buttons and the game's screens (title, HUD, dialog) until
/// the game scene reloads, for clean recordings of the board.
/// </summary>
public sealed class DebugController : SceneSingleton<DebugController>
{
    /// <summary>How many power-ups a debug button grants.</summary>
    public int addAmount = 10;

    public bool isUIDisabled;

    /// <summary>The parent of the debug buttons.</summary>
    public GameObject? buttonsContainer;

    private MainFlow? mainFlow;

    /// <summary>The game flow, found on first use.</summary>
    public MainFlow? MainFlow => mainFlow.Exists() ? mainFlow : mainFlow = Scenes.FindObjectOfType<MainFlow>();

    /// <summary>Hides the debug buttons and the game's screens; it does not bring them back.</summary>
    public void ToggleMainUIAndDebugButtons()
    {
        isUIDisabled = true;
        ToggleButtons();
        ToggleUI();
    }

    public void ToggleButtons() => buttonsContainer?.SetActive(!isUIDisabled);

    public void ToggleUI()
    {
        if (MainFlow is not { } flow) return;
        bool shown = !isUIDisabled;
        if (flow.menuController is { } menu) menu.canvas.Enabled = shown;
        if (flow.gameplayController is { } hud) hud.canvas.Enabled = shown;
        if (flow.confirmationDialogController is { } dialog) dialog.canvas.Enabled = shown;
    }

    /// <summary>Grants <see cref="addAmount"/> power-ups of one kind.</summary>
    public void AddPowerUp(MainFlow.PowerUpType type) => EventPowerUp.Invoke(type, addAmount);

    /// <summary>Drops a rainbow ball onto the board from the free ball's drop point, while the game is playable.</summary>
    public void MakeRainbowBall()
    {
        if (MainFlow is not { IsGamePlayable: true } flow) return;
        var ball = flow.SpawnBall(0, flow.freeBallSpawnPosition, Quaternion.Identity);
        flow.ballList.Add(ball);
    }

    /// <summary>Ends the game as a ball resting in the lose zone would, while the game is playable.</summary>
    public void Lose()
    {
        if (MainFlow is { IsGamePlayable: true }) EventLoseCondition.Invoke();
    }
}
