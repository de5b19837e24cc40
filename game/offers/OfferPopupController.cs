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

    protected override void BuildOpening(Sequence opening, Image picture)
    {
        opening.Insert(AnimationDuration, rectTextTitle.Transform.TweenPopIn(AnimationDuration));
        opening.Insert(2f * AnimationDuration, picture.Transform.TweenPopIn(AnimationDuration));
        opening.Insert(2f * AnimationDuration, rectRay.Transform.TweenPopIn(AnimationDuration));
        opening.Insert(3f * AnimationDuration, buttonUsePowerup.Transform.TweenPopIn(AnimationDuration));
        opening.Insert(3f, buttonDecline.Transform.TweenPopIn(AnimationDuration));
    }
}
