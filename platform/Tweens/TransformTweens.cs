/*
 * Builds tweens for a transform by wrapping one of its properties in a getter and a setter,
 * passing these to the Tweens factory and setting the transform as target. The move, scale and
 * rotate tweens head for an absolute end value, while punches and shakes take an offset, apply it
 * to the start value and come back to it. Single-axis moves share AxisTween, which rewrites one
 * component and keeps the other two as they are at that moment. The finished tween is returned, so
 * callers can configure it further or place it in a Sequence.
 */
using System.Numerics;

namespace Platform;

/// <summary>Tweens of a transform's position, scale and rotation; each has the transform as its target.</summary>
public static class TransformTweens
{
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration)
    {
        // Checked here because the lambdas below would otherwise capture null and fail only once
        // they run.
        ArgumentNullException.ThrowIfNull(transform);
        // The position goes in as a getter, so the tween can read its start when it begins to play
        // rather than when it is made.
        return Tweens.To(() => transform.Position, v => transform.Position = v, endValue, duration).SetTarget(transform);
    }

    public static ValueTween<float> TweenMoveX(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, endValue, duration, 0, local: false);

    public static ValueTween<float> TweenMoveY(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, endValue, duration, 1, local: false);

    public static ValueTween<float> TweenMoveZ(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, endValue, duration, 2, local: false);

    /// <summary>
    /// Works in the parent's space, so the end value is relative to the parent, unlike TweenMove.
    /// </summary>
    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, endValue, duration).SetTarget(transform);
    }

    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, endValue, duration, 0, local: true);

    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, endValue, duration, 1, local: true);

    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float endValue, float duration) =>
        AxisTween(transform, endValue, duration, 2, local: true);

    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, endValue, duration).SetTarget(transform);
    }

    /// <summary>
    /// Sets all three axes to the same absolute scale: 2 ends at (2, 2, 2), whatever the
    /// proportions were before.
    /// </summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        TweenScale(transform, new Vector3(endValue), duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endDegrees"/> along the shortest arc.</summary>
    public static ValueTween<Quaternion> TweenRotate(this Transform transform, Vector3 endDegrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // The angles become a quaternion here, which keeps no count of turns: from 0, an end of
        // 270 degrees about one axis turns 90 the other way, and 360 does not turn at all.
        return Tweens.To(() => transform.Rotation, q => transform.Rotation = q, MathX.Euler(endDegrees), duration).SetTarget(transform);
    }

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endDegrees"/> along the shortest arc.</summary>
    public static ValueTween<Quaternion> TweenLocalRotate(this Transform transform, Vector3 endDegrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.To(() => transform.LocalRotation, q => transform.LocalRotation = q, MathX.Euler(endDegrees), duration).SetTarget(transform);
    }

    /// <summary>Swings the local scale towards scale + <paramref name="punch"/> and back to where it started.</summary>
    public static PunchTween<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Writes start + offset on each update, so other changes to the scale during the punch are
        // overwritten. With vibrato 10 the first peak comes at eased progress 0.025, where damping
        // leaves 97.5 % of the punch.
        return Tweens.Punch(() => transform.LocalScale, v => transform.LocalScale = v, Blends.Offset, punch, duration, vibrato, elasticity)
            .SetTarget(transform);
    }

    /// <summary>Swings the local position towards position + <paramref name="punch"/> and back to where it started.</summary>
    public static PunchTween<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Tweens.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, Blends.Offset, punch, duration, vibrato, elasticity)
            .SetTarget(transform);
    }

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis, ending where it started.</summary>
    public static ShakeTween<Vector3> ShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // ShakeTween multiplies vibrato by duration, so here it acts as a rate per second: 10 over
        // 0.5 seconds gives 5 segments. With fadeOut the four inner points are then scaled by 0.8,
        // 0.6, 0.4 and 0.2. An axis with strength 0 stays still.
        return Tweens.Shake(() => transform.LocalPosition, v => transform.LocalPosition = v, Blends.Offset, duration, strength, vibrato, randomness, fadeOut)
            .SetTarget(transform);
    }

    /// <summary>
    /// Uses one strength for all three axes, Z included. A call that gives only a duration binds
    /// here, since the Vector3 overload requires a strength.
    /// </summary>
    public static ShakeTween<Vector3> ShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        ShakePosition(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees about each axis, ending where it started.</summary>
    public static ShakeTween<Quaternion> ShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // Rotations cannot be offset by adding, so TurnByEuler multiplies the start rotation by
        // the offset's quaternion, which turns it about its own axes.
        return Tweens.Shake(() => transform.LocalRotation, q => transform.LocalRotation = q, Blends.TurnByEuler, duration, strength, vibrato, randomness,
            fadeOut).SetTarget(transform);
    }

    public static ShakeTween<Quaternion> ShakeRotation(this Transform transform, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        ShakeRotation(transform, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// The axis is 0, 1 or 2 for X, Y or Z; local chooses between the local and the world position.
    /// </summary>
    private static ValueTween<float> AxisTween(Transform transform, float endValue, float duration, int axis, bool local)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Func<float> getter = local ? () => transform.LocalPosition[axis] : () => transform.Position[axis];
        // The vector is read again on every write, so tweens on different axes of the same
        // position can run together without undoing each other. A tween of the whole position
        // writes all three components and would override them.
        Action<float> setter = local
            ? value => transform.LocalPosition = WithAxis(transform.LocalPosition, axis, value)
            : value => transform.Position = WithAxis(transform.Position, axis, value);
        return Tweens.To(getter, setter, endValue, duration).SetTarget(transform);
    }

    private static Vector3 WithAxis(Vector3 vector, int axis, float value)
    {
        // The parameter is a copy of the struct, so the caller's vector is unchanged: (1, 2, 3)
        // with axis 1 and value 5 returns (1, 5, 3).
        vector[axis] = value;
        return vector;
    }
}
