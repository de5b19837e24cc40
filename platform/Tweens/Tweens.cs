using System.Numerics;

namespace Platform;

/// <summary>
/// Makes tweens and sequences on the running engine's tween runner. Every tween made here
/// starts playing at the runner's next update.
/// </summary>
public static class Tweens
{
    /// <summary>The running engine's tween runner.</summary>
    public static TweenRunner Runner =>
        Engine.Require().Tweens as TweenRunner ?? throw new InvalidOperationException("The engine has no tween runner.");

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Make(getter ?? throw new ArgumentNullException(nameof(getter)), setter, endValue, duration, Blends.Float);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Make(getter ?? throw new ArgumentNullException(nameof(getter)), setter, endValue, duration, Blends.Vector2);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Make(getter ?? throw new ArgumentNullException(nameof(getter)), setter, endValue, duration, Blends.Vector3);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Make(getter ?? throw new ArgumentNullException(nameof(getter)), setter, endValue, duration, Blends.Color);

    /// <summary>Turns a rotation along the shortest arc.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Make(getter ?? throw new ArgumentNullException(nameof(getter)), setter, endValue, duration, Blends.Rotation);

    /// <summary>Runs from 0 to 1 over <paramref name="duration"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static ValueTween<float> Value(float duration, Action<float> onValue) => Value(0f, 1f, duration, onValue);

    /// <summary>Runs from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static ValueTween<float> Value(float from, float to, float duration, Action<float> onValue) =>
        Make(null, onValue, to, duration, Blends.Float, nameof(onValue)).From(from);

    public static ValueTween<Color> Value(Color from, Color to, float duration, Action<Color> onValue) =>
        Make(null, onValue, to, duration, Blends.Color, nameof(onValue)).From(from);

    public static ValueTween<Vector3> Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onValue) =>
        Make(null, onValue, to, duration, Blends.Vector3, nameof(onValue)).From(from);

    /// <summary>An empty sequence, playing from the next update; fill it before then.</summary>
    public static Sequence Sequence() => new(Runner);

    /// <summary>Kills every tween and sequence whose target is <paramref name="target"/>; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => Runner.Kill(target, complete);

    public static bool IsTweening(object target) => Runner.IsTweening(target);

    /// <summary>Jumps every tween on <paramref name="target"/> to its end.</summary>
    public static int Complete(object target, bool withCallbacks = true) => Runner.Complete(target, withCallbacks);

    /// <summary>Damped swings of a value towards <paramref name="punch"/> and back to where it started.</summary>
    public static PunchTween<T> Punch<T>(Func<T> getter, Action<T> setter, Func<T, Vector3, T> applyOffset, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) where T : struct
    {
        CheckSwings(getter, setter, applyOffset, duration, vibrato);
        if (!(elasticity >= 0f && elasticity <= 1f)) throw new ArgumentOutOfRangeException(nameof(elasticity), elasticity, "Elasticity is between 0 and 1.");
        return new PunchTween<T>(Runner, getter, setter, punch, duration, vibrato, elasticity, applyOffset);
    }

    /// <summary>
    /// Random shaking of a value by up to <paramref name="strength"/> per axis, drawn from the
    /// engine's seeded random source; <paramref name="randomness"/> (degrees, 0 to 180) is how far
    /// each swing may turn from straight back.
    /// </summary>
    public static ShakeTween<T> Shake<T>(Func<T> getter, Action<T> setter, Func<T, Vector3, T> applyOffset, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) where T : struct
    {
        CheckSwings(getter, setter, applyOffset, duration, vibrato);
        if (!(randomness >= 0f && randomness <= 180f)) throw new ArgumentOutOfRangeException(nameof(randomness), randomness, "Randomness is between 0 and 180 degrees.");
        return new ShakeTween<T>(Runner, getter, setter, duration, strength, vibrato, randomness, fadeOut, Engine.Require().Random, applyOffset);
    }

    private static ValueTween<T> Make<T>(Func<T>? getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> blend,
        string setterName = "setter") where T : struct
    {
        ArgumentNullException.ThrowIfNull(setter, setterName);
        CheckDuration(duration);
        return new ValueTween<T>(Runner, getter, setter, endValue, duration, blend);
    }

    /// <summary>The checks a punch and a shake share.</summary>
    private static void CheckSwings<T>(Func<T> getter, Action<T> setter, Func<T, Vector3, T> applyOffset, float duration, int vibrato)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(applyOffset);
        CheckDuration(duration);
        if (vibrato < 1) throw new ArgumentOutOfRangeException(nameof(vibrato), vibrato, "At least one swing.");
    }

    private static void CheckDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration)) throw new ArgumentOutOfRangeException(nameof(duration), duration, "The duration must be 0 or more seconds.");
    }
}
