using System.Globalization;
using Platform;

namespace Pellan;

/// <summary>The offer behind a power-up button's "+": more of that kind for a rewarded advertisement.</summary>
public sealed class PowerupAddController : PowerUpOfferWindow
{
    private const float DeclineAt = 2.75f;

    public RectTransform rectTextUseIt = null!;

    public Text textPowerupCount = null!;

    protected override string PlacementPrefix => Global.PlayerPowerupAdd + "_";

    public void Show(MainFlow.PowerUpType powerUpType, int rewardAmount, Action? onSuccess)
    {
        textPowerupCount.Value = rewardAmount.ToString(CultureInfo.InvariantCulture);
        Open(powerUpType, rewardAmount, onSuccess);
    }

    public void DeclineOffer() => HideUI();

    public void HideUI() => FadeOut();

    protected override void Awake()
    {
        base.Awake();
        buttonDecline.OnClick.AddListener(DeclineOffer);
    }

    protected override void BuildOpening(Sequence opening, Image picture)
    {
        opening.Insert(AnimationDuration, picture.Transform.TweenPopIn(AnimationDuration));
        opening.Insert(AnimationDuration, textPowerupCount.Transform.TweenPopIn(AnimationDuration));
        opening.Insert(AnimationDuration, rectRay.Transform.TweenPopIn(AnimationDuration));
        opening.Insert(2f * AnimationDuration, buttonUsePowerup.Transform.TweenPopIn(AnimationDuration));
        opening.Insert(DeclineAt, buttonDecline.Transform.TweenPopIn(AnimationDuration));
    }
}
