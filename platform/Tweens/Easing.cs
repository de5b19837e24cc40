/*
 * Turns linear progress into eased progress with stateless formulas. Evaluate settles both ends
 * first, then picks the curve; several out curves are an in shape mirrored as 1 - f(1 - t).
 */
namespace Platform;

/// <summary>Evaluates the easing curves: progress in [0, 1] to eased progress, exactly 0 and 1 at the ends.</summary>
public static class Easing
{
    /// <summary>How far the back curves overshoot (about 10 % of the distance).</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.Default:
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // Two parabolas that meet at 0.5 when t is 0.5.
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic:
                return 1f - Cube(1f - t);
            case Ease.OutQuart:
                return 1f - Square(Square(1f - t));
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return (1f - MathF.Cos(t * MathF.PI)) / 2f;
            case Ease.OutExpo:
                // At t = 1 the formula gives only about 0.999, so the end check above is what
                // supplies the exact 1.
                return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InBack:
                return InBack(t, BackOvershoot);
            case Ease.OutBack:
                return 1f - InBack(1f - t, BackOvershoot);
            case Ease.InOutBack:
                {
                    // The overshoot is widened so that each half overshoots as much as a whole back curve.
                    const float overshoot = BackOvershoot * 1.525f;
                    // Each half runs a full back curve at half height: t = 0.25 gives about -0.1
                    // and t = 0.75 about 1.1.
                    return t < 0.5f
                        ? InBack(2f * t, overshoot) / 2f
                        : 1f - InBack(2f - 2f * t, overshoot) / 2f;
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown easing curve.");
        }
    }

    /// <summary>
    /// Negative until t reaches overshoot / (overshoot + 1), about 0.63 for BackOvershoot; t = 0.5
    /// then gives about -0.088.
    /// </summary>
    private static float InBack(float t, float overshoot) => t * t * ((overshoot + 1f) * t - overshoot);

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;
}
