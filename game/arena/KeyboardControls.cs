using Platform;
using Qorv;

namespace Pellan;

/// <summary>
/// The game's keys on a desktop: Left/Right or A/D turn the aim while held, Space or Enter
/// launches, Esc opens the settings (or closes the settings or the yes/no dialog that is open,
/// or declines a reward window once its decline has come up),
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
        else if (!DeclineRewardWindow() && IsGameInView()) settings.Show();
    }

    /// <summary>
    /// Esc over a reward window presses its decline, or a claimed celebration's close, once that
    /// has come up: the key never skips the wait before a window lets the player decline. True
    /// when a reward window was showing, answered or not.
    /// </summary>
    private bool DeclineRewardWindow()
    {
        if (flow.offerRateUsController is { IsShowing: true } prompt) return Press(prompt.buttonDecline);
        if (flow.celebrationController is { IsShowing: true } celebration)
        {
            var screen = celebration.celebrateFirstTime.GameObject.ActiveSelf ? (CelebrationScreen)celebration.celebrateFirstTime : celebration.celebrate;
            return Press(screen.buttonTapToClose.GameObject.ActiveInHierarchy ? screen.buttonTapToClose : screen.buttonDecline);
        }
        if (flow.offerFreeBallController is { IsShowing: true } freeBall) return Press(freeBall.buttonDecline);
        if (flow.offerFrenzyController is { IsShowing: true } frenzy) return Press(frenzy.buttonDecline);
        if (flow.offerPopupController is { IsShowing: true } popup) return Press(popup.buttonDecline);
        if (flow.powerupAddController is { IsShowing: true } add) return Press(add.buttonDecline);
        return false;
    }

    /// <summary>Clicks <paramref name="button"/> if it is up in full (no part of its window still popping in) and takes presses; true either way.</summary>
    private static bool Press(Button button)
    {
        if (button.GameObject.ActiveInHierarchy && button.IsInteractable() && IsPoppedIn(button.Transform)) button.OnClick.Invoke();
        return true;
    }

    private static bool IsPoppedIn(Transform part)
    {
        for (var at = part; at is not null; at = at.Parent)
        {
            if (at.LocalScale.X < 0.99f) return false;
        }
        return true;
    }

    /// <summary>No window over the game: none pauses it, blocks input or asks a question.</summary>
    private bool IsGameInView() =>
        Time.TimeScale > 0f && QorvController.Instance.IsInputEnabled && !settings.IsOpen &&
        flow.confirmationDialogController is not { IsOpen: true };

    private static bool IsHeld(Key key, Key alternative) => Input.IsKeyHeld(key) || Input.IsKeyHeld(alternative);
}
