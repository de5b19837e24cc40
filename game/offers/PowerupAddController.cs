/*
 * Puts the reward amount in the count label, then leaves the offer itself to the inherited Open;
 * declining only fades the window out.
 */
using System.Globalization;
using Platform;

namespace Pellan;

/// <summary>The offer behind a power-up button's "+": more of that kind for a rewarded advertisement.</summary>
public sealed class PowerupAddController : PowerUpOfferWindow
{
    /// <summary>
    /// Fixed, so changing AnimationDuration moves the other pop-ins but not this one.
    /// </summary>
    private const float DeclineAt = 2.75f;

    public RectTransform rectTextUseIt = null!;

    public Text textPowerupCount = null!;

    protected override string PlacementPrefix => Global.PlayerPowerupAdd + "_";

    public void Show(MainFlow.PowerUpType powerUpType, int rewardAmount, Action? onSuccess)
    {
        // Filled before Open, so the window never opens with the previous offer's count.
        textPowerupCount.Value = rewardAmount.ToString(CultureInfo.InvariantCulture);
        Open(powerUpType, rewardAmount, onSuccess);
    }

    public void DeclineOffer() => HideUI();

    public void HideUI() => FadeOut();

    protected override void Awake()
    {
        base.Awake();
        // Added once per instance here, not in Show, so reopening does not stack up handlers.
        buttonDecline.OnClick.AddListener(DeclineOffer);
    }

    protected override (float At, Transform Part)[] PopIns(Image picture) =>
    [
        (AnimationDuration, picture.Transform),
        (AnimationDuration, textPowerupCount.Transform),
        (AnimationDuration, rectRay.Transform),
        (2f * AnimationDuration, buttonUsePowerup.Transform),
        (DeclineAt, buttonDecline.Transform),
    ];
}
