using System.Numerics;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>Values of the engine turned into Raylib's.</summary>
internal static class RaylibConvert
{
    public static RlColor ToRaylib(Color color) => new(ToByte(color.r), ToByte(color.g), ToByte(color.b), ToByte(color.a));

    public static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);

    /// <summary>
    /// The engine's matrices act on row vectors (System.Numerics); Raylib's act on column
    /// vectors (translation in M14), so each crosses over transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    public static Vector4 ToVector(Color color) => new(color.r, color.g, color.b, color.a);
}
