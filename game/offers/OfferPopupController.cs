using Platform;

namespace Pellan;

/// <summary>The power-up offer at a streak of 15: one power-up of a random kind for a rewarded advertisement.</summary>
public sealed class OfferPopupController : PowerUpOfferWindow
{
    public RectTransform rectTextTitle = null!;

    protected override string PlacementPrefix => Global.PlayerStreakPowerupAdd + "_";

    public void Show(MainFlow.PowerUpType powerUpType, Action? onSuccess) => Open(powerUpType, 1, onSuccess);

    public void DeclineOffer()
    {
        sequence?.Complete();
        HideUI(false);
    }

    /// <summary>Fades the window out and resumes the game; <paramref name="force"/> does both at once.</summary>
    public void HideUI(bool force)
    {
        if (!force)
        {
            FadeOut();
            return;
        }
        canvasGroup.GameObject.SetActive(false);
        sequence?.Complete();
        Global.Play();
    }

    protected override void Awake()
    {
        base.Awake();
        buttonDecline.OnClick.AddListener(DeclineOffer);
    }

    protected override (float At, Transform Part)[] PopIns(Image picture) =>
    [
        (AnimationDuration, rectTextTitle.Transform),
        (2f * AnimationDuration, picture.Transform),
        (2f * AnimationDuration, rectRay.Transform),
        (3f * AnimationDuration, buttonUsePowerup.Transform),
        (3f, buttonDecline.Transform),
    ];
}
