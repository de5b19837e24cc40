using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// Sparkles that fly out from the middle of their object and fade each time it is switched on
/// (the frenzy offer's burst). They run on real time: the windows that show them pause the game.
/// </summary>
public sealed class SparkleBurst : Behaviour
{
    private const int Count = 12;
    private const float Duration = 0.9f;
    private const float Size = 120f;

    private static readonly Color[] colors = [UiPalette.Sun, Color.White, UiPalette.Pink, UiPalette.BlueTop];

    /// <summary>How far the sparkles fly, in canvas units.</summary>
    public float reach = 520f;

    private readonly List<(Image Image, Vector2 End)> sparkles = new();

    protected override void Awake()
    {
        var texture = UiArt.Sparkle();
        for (int i = 0; i < Count; i++)
        {
            float angle = i * MathF.Tau / Count + 0.2f;
            // Every other sparkle stops short, so the burst is not a plain ring.
            float distance = reach * (i % 2 == 0 ? 1f : 0.62f);
            var image = UiKit.Picture("Sparkle", Transform, texture, UiKit.Center, Vector2.Zero, new Vector2(Size * (i % 3 == 0 ? 1.3f : 1f)),
                colors[i % colors.Length]);
            sparkles.Add((image, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance));
        }
    }

    protected override void OnEnable()
    {
        foreach (var (image, end) in sparkles)
        {
            var rect = image.RectTransform;
            Tweens.Kill(image);
            Tweens.Kill(rect);
            Tweens.Kill(image.Transform);
            rect.AnchoredPosition = Vector2.Zero;
            image.Color = image.Color.WithAlpha(1f);
            image.Transform.LocalScale = new Vector3(0.3f);
            Tweens.To(() => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, Duration).SetEase(Ease.OutExpo).SetTarget(rect).SetUpdate(true);
            image.Transform.TweenScale(1f, Duration * 0.4f).SetEase(Ease.OutBack).SetUpdate(true);
            image.TweenAlpha(0f, Duration * 0.5f).SetDelay(Duration * 0.5f).SetUpdate(true);
        }
    }
}
