using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// A sparkle that flares and fades each time its object is switched on (the end of the free-ball
/// meter as it grows, at every merge). Its two tweens are made once and played again each time.
/// </summary>
public sealed class SparkleFade : Behaviour
{
    private const float Duration = 0.6f;
    private const float FlareScale = 1.4f;
    private const float FadedScale = 0.8f;

    public Image image = null!;

    private ValueTween<float>? fade;
    private ValueTween<Vector3>? shrink;

    protected override void OnEnable()
    {
        image.Color = image.Color.WithAlpha(1f);
        Transform.LocalScale = new Vector3(FlareScale);
        if (fade is { IsActive: true }) fade.Replay();
        else fade = image.TweenAlpha(0f, Duration).From(1f).SetEase(Ease.OutQuad).SetAutoKill(false);
        if (shrink is { IsActive: true }) shrink.Replay();
        else shrink = Transform.TweenScale(FadedScale, Duration).From(new Vector3(FlareScale)).SetEase(Ease.OutQuad).SetAutoKill(false);
    }
}
