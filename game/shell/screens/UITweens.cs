using System.Numerics;
using Platform;

namespace Pellan;

/// <summary>Tweens of UI elements the screens animate; each has the element as its target, so it can be killed by it.</summary>
public static class UITweens
{
    public static ValueTween<float> TweenAnchorPosX(this RectTransform rect, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, endValue, duration)
            .SetTarget(rect);
    }

    public static ValueTween<float> TweenAnchorPosY(this RectTransform rect, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Tweens.To(() => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, endValue, duration)
            .SetTarget(rect);
    }

    public static ValueTween<float> TweenAlpha(this CanvasGroup group, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return Tweens.To(() => group.Alpha, a => group.Alpha = a, endValue, duration).SetTarget(group);
    }

    /// <summary>Fades the graphic's own colour alpha.</summary>
    public static ValueTween<float> TweenAlpha(this Graphic graphic, float endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color.a, a => graphic.Color = graphic.Color.WithAlpha(a), endValue, duration).SetTarget(graphic);
    }

    public static ValueTween<Color> TweenColor(this Graphic graphic, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Tweens.To(() => graphic.Color, c => graphic.Color = c, endValue, duration).SetTarget(graphic);
    }

    /// <summary>Grows a part from nothing to scale 1; it is hidden from the moment the tween is made.</summary>
    public static ValueTween<Vector3> TweenPopIn(this Transform part, float duration, Ease ease = Ease.OutBack)
    {
        ArgumentNullException.ThrowIfNull(part);
        part.LocalScale = Vector3.Zero;
        return part.TweenScale(1f, duration).From(Vector3.Zero).SetEase(ease);
    }
}
