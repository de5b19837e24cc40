using System.Numerics;

namespace Platform;

/// <summary>The unclamped blends of the value types tweens support (back curves overshoot past 1).</summary>
internal static class Blends
{
    public static readonly Func<float, float, float, float> Float = static (a, b, t) => a + (b - a) * t;

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2 = static (a, b, t) => System.Numerics.Vector2.Lerp(a, b, t);

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3 = static (a, b, t) => System.Numerics.Vector3.Lerp(a, b, t);

    public static readonly Func<Color, Color, float, Color> Color = static (a, b, t) => Platform.Color.LerpUnclamped(a, b, t);

    public static readonly Func<Quaternion, Quaternion, float, Quaternion> Rotation = static (a, b, t) => Quaternion.Slerp(a, b, t);

    /// <summary>Moves a position or scale by an offset.</summary>
    public static readonly Func<Vector3, Vector3, Vector3> Offset = static (value, offset) => value + offset;

    /// <summary>Turns a rotation by an offset in Euler degrees about its own axes.</summary>
    public static readonly Func<Quaternion, Vector3, Quaternion> TurnByEuler = static (rotation, degrees) => rotation * MathX.Euler(degrees);
}
