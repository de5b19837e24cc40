using Platform;
using Qorv;

namespace Pellan;

// Feedback of every framework button click: a haptic tap and a short punch of the button.
public sealed partial class AppController
{
    private const float PunchStrength = -0.15f;
    private const float PunchDuration = 0.2f;

    // The punch running on each button, so a quick second click can finish it first.
    private readonly Dictionary<Transform, Tween> buttonPunches = new();

    /// <summary>
    /// A haptic tap, then a punch of the button's scale on real time (it plays while the game is
    /// paused). A punch still running on the button is finished first without its callbacks, so
    /// the new one starts from the button's rest scale.
    /// </summary>
    public void OnButtonExClicked(Transform button)
    {
        ArgumentNullException.ThrowIfNull(button);
        QorvController.Instance.TriggerTaptic(1f);
        if (buttonPunches.Remove(button, out var running)) running.Complete(withCallbacks: false);
        ForgetEndedPunches();
        var punch = button.PunchScale(PunchStrength * button.LocalScale, PunchDuration, vibrato: 1, elasticity: 1f).SetUpdate(true);
        punch.OnComplete(() => buttonPunches.Remove(button));
        buttonPunches[button] = punch;
    }

    // A punch ends without its callback when its button is destroyed.
    private void ForgetEndedPunches()
    {
        foreach (var (button, punch) in buttonPunches)
        {
            if (!punch.IsActive) buttonPunches.Remove(button);
        }
    }
}
