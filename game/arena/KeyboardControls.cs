using Platform;
using Qorv;

namespace Pellan;

/// <summary>
/// The game's keys on a desktop: Left/Right or A/D turn the aim while held, Space or Enter
/// launches, Esc opens the settings (or closes the settings or the yes/no dialog that is open),
/// R asks before a restart and M mutes or unmutes the music. Aiming and the restart question
/// only work while nothing covers the game, as a touch would land on the covering window.
/// </summary>
public sealed class KeyboardControls : Behaviour
{
    public MainFlow flow = null!;

    public SettingController settings = null!;

    protected override void Update()
    {
        if (Input.KeyWentDown(Key.M)) settings.ToggleMusic();
        if (Input.KeyWentDown(Key.Escape))
        {
            Escape();
            return;
        }
        if (!IsGameInView()) return;
        if (Input.KeyWentDown(Key.R) && flow.IsGamePlayable)
        {
            flow.ShowConfirmationDialog();
            return;
        }
        if (Input.KeyWentDown(Key.Space) || Input.KeyWentDown(Key.Enter))
        {
            flow.LaunchByKeyboard();
            return;
        }
        float turn = (IsHeld(Key.Right, Key.D) ? 1f : 0f) - (IsHeld(Key.Left, Key.A) ? 1f : 0f);
        if (turn != 0f) flow.TurnAimByKeyboard(turn, Time.DeltaTime);
    }

    private void Escape()
    {
        if (flow.confirmationDialogController is { IsOpen: true } dialog) dialog.Hide();
        else if (settings.IsOpen) settings.Hide();
        else if (IsGameInView()) settings.Show();
    }

    /// <summary>No window over the game: none pauses it, blocks input or asks a question.</summary>
    private bool IsGameInView() =>
        Time.TimeScale > 0f && QorvController.Instance.IsInputEnabled && !settings.IsOpen &&
        flow.confirmationDialogController is not { IsOpen: true };

    private static bool IsHeld(Key key, Key alternative) => Input.IsKeyHeld(key) || Input.IsKeyHeld(alternative);
}
