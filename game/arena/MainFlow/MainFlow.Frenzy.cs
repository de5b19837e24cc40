using Platform;

namespace Pellan;

// Frenzy: the value of every ball made ready during it, and the arena's sky.
public partial class MainFlow
{
    /// <summary>The exponent of the frenzy value for the current level: 8 up to level 1, then 16, 32 and from level 5 on 64.</summary>
    public int GetFrenzyBallLevel() => level switch
    {
        < 2 => 3,
        < 4 => 4,
        4 => 5,
        _ => 6,
    };

    /// <summary>Turns the sky back to its normal colours over <paramref name="duration"/> seconds of game time.</summary>
    public void ResetSkyboxColor(float duration)
    {
        var sky = RenderSettings.Skybox;
        Tweens.Kill(sky);
        Tweens.To(() => sky.GetColor(skyboxTopShaderID), c => sky.SetColor(skyboxTopShaderID, c), Global.skyboxTopOriginalColor, duration).SetTarget(sky);
        Tweens.To(() => sky.GetColor(skyboxBottomShaderID), c => sky.SetColor(skyboxBottomShaderID, c), Global.skyboxBottomOriginalColor, duration).SetTarget(sky);
    }
}
