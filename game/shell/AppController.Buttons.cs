using Platform;
using Qorv;

namespace Pellan;

// Feedback of every framework button click: a haptic tap and a short punch of the button.
public sealed partial class AppController
{
    private const float PunchStrength = -0.15f;
    private const float PunchDuration = 0.2f;

    /// <summary>
    /// A haptic tap, then a punch of the button's scale on real time (it plays while the game is
    /// paused). Tweens still running on the button are finished first without their callbacks,
    /// so the new punch starts from the button's rest scale.
    /// </summary>
    public void OnButtonExClicked(Transform button)
    {
        ArgumentNullException.ThrowIfNull(button);
        QorvController.Instance.TriggerTaptic(1f);
        Tweens.Complete(button, withCallbacks: false);
        button.PunchScale(PunchStrength * button.LocalScale, PunchDuration, vibrato: 1, elasticity: 1f).SetUpdate(true);
    }
}
