using System.Numerics;

namespace Platform;

/// <summary>Small math helpers over System.Numerics: angles in degrees, Euler rotations, look rotations.</summary>
public static class MathX
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;

    public static readonly Vector3 Forward = new(0, 0, 1);
    public static readonly Vector3 Up = new(0, 1, 0);
    public static readonly Vector3 Right = new(1, 0, 0);

    public static float Clamp01(float value) => Math.Clamp(value, 0f, 1f);

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static float LerpUnclamped(float from, float to, float t) => from + (to - from) * t;

    /// <summary>
    /// Rotation from Euler angles in degrees, applied about Z first, then X, then Y
    /// (roll, pitch, yaw), the engine's fixed order.
    /// </summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // Quaternion.CreateFromYawPitchRoll's formula, with sines and cosines that are the same everywhere.
        float halfRoll = z * Deg2Rad * 0.5f, halfPitch = x * Deg2Rad * 0.5f, halfYaw = y * Deg2Rad * 0.5f;
        float sr = ExactTrig.Sin(halfRoll), cr = ExactTrig.Cos(halfRoll);
        float sp = ExactTrig.Sin(halfPitch), cp = ExactTrig.Cos(halfPitch);
        float sy = ExactTrig.Sin(halfYaw), cy = ExactTrig.Cos(halfYaw);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees of a rotation, each in [0, 360), inverse of <see cref="Euler(float, float, float)"/>.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries of R = Ry * Rx * Rz (column vectors).
        float m12 = 2f * (q.Y * q.Z - q.W * q.X); // row 1, column 2
        float sinX = Math.Clamp(-m12, -1f, 1f);
        float x = MathF.Asin(sinX);
        float y, z;
        if (MathF.Abs(sinX) < 0.9999995f)
        {
            float m02 = 2f * (q.X * q.Z + q.W * q.Y);
            float m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            float m10 = 2f * (q.X * q.Y + q.W * q.Z);
            float m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: fold the roll into the yaw.
            float m01 = 2f * (q.X * q.Y - q.W * q.Z);
            float m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = MathF.Atan2(m01 * MathF.Sign(sinX), m00);
            z = 0f;
        }
        return new Vector3(WrapDegrees(x * Rad2Deg), WrapDegrees(y * Rad2Deg), WrapDegrees(z * Rad2Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float WrapDegrees(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f) wrapped += 360f;
        if (wrapped >= 360f) wrapped -= 360f;
        return wrapped;
    }

    public static Quaternion AngleAxis(float degrees, Vector3 axis) => AxisAngle(Vector3.Normalize(axis), degrees * Deg2Rad);

    /// <summary>Quaternion.CreateFromAxisAngle with sines and cosines that are the same on every machine.</summary>
    public static Quaternion AxisAngle(Vector3 unitAxis, float radians)
    {
        float half = radians * 0.5f;
        float s = ExactTrig.Sin(half);
        return new Quaternion(unitAxis.X * s, unitAxis.Y * s, unitAxis.Z * s, ExactTrig.Cos(half));
    }

    /// <summary>The rotation whose forward (+z) axis points along <paramref name="forward"/> with the given up hint.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f) return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward parallel to up: pick any perpendicular right axis.
            r = Vector3.Cross(MathF.Abs(f.X) < 0.9f ? Right : Up, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        // Columns r, u, f form the rotation matrix; System.Numerics matrices are row-vector based.
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>Unsigned angle in degrees between two vectors (0 when either is zero).</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        // It turns a hop towards its target: the same bits on every machine.
        return ExactTrig.Acos(dot) * Rad2Deg;
    }

    public static float Angle(Vector2 from, Vector2 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        float dot = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Normalised copy, or zero for a vector too short to normalise.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.X * b.X, a.Y * b.Y, a.Z * b.Z);
}
