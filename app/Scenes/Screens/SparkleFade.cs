using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>A sparkle that flares and fades each time its object is switched on (the end of the free-ball meter as it grows).</summary>
public sealed class SparkleFade : Behaviour
{
    private const float Duration = 0.6f;

    public Image image = null!;

    protected override void OnEnable()
    {
        Tweens.Kill(image);
        Tweens.Kill(Transform);
        image.Color = image.Color.WithAlpha(1f);
        Transform.LocalScale = new Vector3(1.4f);
        image.TweenAlpha(0f, Duration).SetEase(Ease.OutQuad);
        Transform.TweenScale(0.8f, Duration).SetEase(Ease.OutQuad);
    }
}
