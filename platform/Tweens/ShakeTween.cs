using System.Numerics;

namespace Platform;

/// <summary>
/// Shakes a value through random offsets drawn when the tween is made (from the engine's
/// seeded random source, so a run replays the same shake), ending exactly on the start value.
/// </summary>
public sealed class ShakeTween<T> : PropertyTween<T> where T : struct
{
    private readonly Func<T, Vector3, T> applyOffset;
    private readonly RandomSource random;
    private readonly Vector3 strength;
    private readonly float randomness;
    private readonly bool fadeOut;

    /// <summary>Offsets at evenly spaced points of the shake; the first and last are zero.</summary>
    private readonly Vector3[] points;

    internal ShakeTween(TweenRunner runner, Func<T> getter, Action<T> setter, float duration, Vector3 strength, int vibrato, float randomness,
        bool fadeOut, RandomSource random, Func<T, Vector3, T> applyOffset)
        : base(runner, getter, setter, duration)
    {
        this.applyOffset = applyOffset;
        this.random = random;
        this.strength = strength;
        this.randomness = randomness;
        this.fadeOut = fadeOut;
        points = new Vector3[Math.Max(2, (int)MathF.Round(vibrato * duration)) + 1];
        DrawPoints();
    }

    /// <summary>Number of direction changes of the shake.</summary>
    public int Segments => points.Length - 1;

    private protected override T Evaluate(T start, float eased)
    {
        if (eased <= 0f || eased >= 1f) return start;
        float x = eased * Segments;
        int i = Math.Min((int)x, Segments - 1);
        return applyOffset(start, Vector3.Lerp(points[i], points[i + 1], x - i));
    }

    // A shake played again draws new offsets, as a new shake would.
    internal override void Rearm()
    {
        base.Rearm();
        DrawPoints();
    }

    /// <summary>
    /// Each point turns back from the previous direction, off by up to the randomness in
    /// degrees; the offset keeps to the axes that have a strength.
    /// </summary>
    private void DrawPoints()
    {
        int segments = Segments;
        var direction = random.OnUnitSphere();
        for (int i = 1; i < segments; i++)
        {
            if (i > 1) direction = TurnAway(-direction, random.Range(-randomness, randomness), random);
            float fade = fadeOut ? (segments - i) / (float)segments : 1f;
            points[i] = MathX.Scale(OnStrengthAxes(direction, strength, i), strength) * fade;
        }
    }

    private static Vector3 TurnAway(Vector3 direction, float degrees, RandomSource random)
    {
        var axis = Vector3.Cross(direction, random.OnUnitSphere());
        if (axis.LengthSquared() < 1e-8f) axis = Vector3.Cross(direction, MathF.Abs(direction.X) < 0.9f ? MathX.Right : MathX.Up);
        return Vector3.Normalize(Vector3.Transform(direction, MathX.AngleAxis(degrees, axis)));
    }

    /// <summary>The direction cut down to the axes with a strength and made unit again; a plain back-and-forth when nothing is left.</summary>
    private static Vector3 OnStrengthAxes(Vector3 direction, Vector3 strength, int index)
    {
        var kept = new Vector3(strength.X != 0f ? direction.X : 0f, strength.Y != 0f ? direction.Y : 0f, strength.Z != 0f ? direction.Z : 0f);
        float length = kept.Length();
        if (length > 1e-4f) return kept / length;
        var axes = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        float count = axes.Length();
        if (count == 0f) return Vector3.Zero;
        return axes / count * (index % 2 == 0 ? -1f : 1f);
    }
}
