using Platform;
using Tavrel;

namespace Pellan;

// Frenzy: ten seconds in which every new ball has one value, the streak and the free-ball meter
// stand still and merges shake the camera; the first one is granted, later ones are offered for
// an advertisement. Also the arena's sky.
public partial class MainFlow
{
    private const float SkyResetDuration = 0.5f;

    // Made once: what the frenzy offer's accept and decline do.
    private Action? acceptFrenzyOffer;
    private Action? declineFrenzyOffer;

    /// <summary>The streak earns the frenzy: 25 merges or more.</summary>
    public bool IsOfferFrenzy => streakCount > Global.StreakOfferFrenzyTriggerCount - 1;

    /// <summary>
    /// A long streak: the first frenzy of the installation starts at once; later ones are offered
    /// in a window. Nothing happens while the free-ball window shows; it asks again when it closes.
    /// </summary>
    public void ShowOfferFrenzy()
    {
        if (offerFreeBallController is { IsShowing: true }) return;
        if (SecurePrefs.GetBool(Global.FirstFrenzyObtained))
        {
            var offer = Required(offerFrenzyController, "frenzy offer");
            offer.onAcceptOffer = acceptFrenzyOffer ??= () =>
            {
                streakCount = 0;
                ActivateFrenzy();
            };
            offer.onDeclineOffer = declineFrenzyOffer ??= () =>
            {
                streakCount = 0;
                CancelCelebration();
            };
            offer.Show();
            return;
        }
        ActivateFrenzy();
        CancelCelebration();
        SecurePrefs.SetBool(Global.FirstFrenzyObtained, true);
        rateUsTimerOver = true;
    }

    /// <summary>Ten seconds of frenzy: the waiting ball takes the frenzy value (a power-up ball keeps its kind), the music speeds up, the banner and the warm sky come.</summary>
    public void ActivateFrenzy()
    {
        streakCount = 0;
        isFrenzyActivatedAtLeastOnce = true;
        frenzyTimer = Global.MaximumFrenzyTime;
        if (ballToLaunch is { } waiting and not IPowerUp) waiting.SetValue(1L << GetFrenzyBallLevel(), true);
        AudioManager.Instance.UpdateMusicPitch(Global.FrenzyMusicPitch, Global.FrenzyMusicPitchDuration);
        Hud.ShowFrenzy();
        ResetSkyboxColor(SkyResetDuration);
    }

    /// <summary>Counts the frenzy down on game time; at its end the sky, the music and the banner come back to normal.</summary>
    public void UpdateFrenzyTimer()
    {
        frenzyTimer -= Time.DeltaTime;
        if (frenzyTimer > 0f) return;
        ResetSkyboxColor(SkyResetDuration);
        AudioManager.Instance.UpdateMusicPitch(1f, 0f);
        Hud.HideFrenzy(0f);
    }

    /// <summary>The exponent of the frenzy value for the current level: 8 up to level 1, then 16, 32 and from level 5 on 64.</summary>
    public int GetFrenzyBallLevel() => level switch
    {
        < 2 => 3,
        < 4 => 4,
        4 => 5,
        _ => 6,
    };

    /// <summary>
    /// Turns the sky to <paramref name="topColor"/> and <paramref name="bottomColor"/> over
    /// <paramref name="transitionDuration"/> seconds of game time, stopping a change under way;
    /// with a <paramref name="resetDuration"/> above 0 it turns back that many seconds later. A
    /// reset already planned still comes.
    /// </summary>
    public void ChangeSkyboxColor(Color topColor, Color bottomColor, float transitionDuration, float resetDuration)
    {
        var sky = RenderSettings.Skybox;
        Tweens.Kill(sky);
        Tweens.To(() => sky.GetColor(skyboxTopShaderID), c => sky.SetColor(skyboxTopShaderID, c), topColor, transitionDuration).SetTarget(sky);
        Tweens.To(() => sky.GetColor(skyboxBottomShaderID), c => sky.SetColor(skyboxBottomShaderID, c), bottomColor, transitionDuration).SetTarget(sky);
        if (resetDuration > 0f) GameController.RequiredInstance.DelayedAction(resetDuration, false, () => ResetSkyboxColor(SkyResetDuration));
    }

    /// <summary>Turns the sky back to its colours of the moment over <paramref name="duration"/> seconds: the frenzy's while one is on, else the normal ones.</summary>
    public void ResetSkyboxColor(float duration)
    {
        if (IsFrenzyActivated) ChangeSkyboxColor(Global.frenzyColorTop, Global.frenzyColorBottom, duration, 0f);
        else ChangeSkyboxColor(Global.skyboxTopOriginalColor, Global.skyboxBottomOriginalColor, duration, 0f);
    }

    /// <summary>Someone asks for other sky colours for a while: the lightning's dark flash.</summary>
    public void OnEventInvoked(EventSkybox eventType) =>
        ChangeSkyboxColor(eventType.topColor, eventType.bottomColor, eventType.transitionDuration, eventType.resetDuration);
}
