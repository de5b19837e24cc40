using Platform;

namespace Qorv;

/// <summary>
/// The framework's button: an interactable click also plays the shell's click sound and
/// reports the click to the shell (<see cref="QorvController.onButtonExClicked"/>), before the
/// button's own listeners run.
/// </summary>
public class ButtonEx : Button
{
    public override void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (IsInteractable())
        {
            var shell = QorvController.Instance;
            shell.PlayClickSound();
            shell.NotifyButtonExClicked(Transform);
        }
        base.OnPointerClick(eventData);
    }
}
