using Platform;

namespace Pellan;

// Frenzy: the value of every ball made ready during it, and the arena's sky.
public partial class MainFlow
{
    private const float SkyResetDuration = 0.5f;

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
