using System.Numerics;

namespace Platform;

public enum ParticleShapeKind
{
    /// <summary>From a point inside a ball of <see cref="ParticleShape.Radius"/>, moving outwards.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleShape.Radius"/> across the direction, within an angle of it.</summary>
    Cone,
}

/// <summary>Where new particles appear and which way they move, in the system's local space.</summary>
public readonly struct ParticleShape
{
    private ParticleShape(ParticleShapeKind kind, float radius, float angle, Vector3 direction)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        Kind = kind;
        Radius = radius;
        Angle = angle;
        Direction = direction;
    }

    public ParticleShapeKind Kind { get; }

    public float Radius { get; }

    /// <summary>Half-angle of a cone in degrees.</summary>
    public float Angle { get; }

    /// <summary>Axis of a cone.</summary>
    public Vector3 Direction { get; }

    public static ParticleShape Sphere(float radius = 0f) => new(ParticleShapeKind.Sphere, radius, 0f, Vector3.Zero);

    public static ParticleShape Cone(Vector3 direction, float angleDegrees, float radius = 0f)
    {
        if (direction.LengthSquared() < 1e-12f) throw new ArgumentException("A cone needs a direction.", nameof(direction));
        if (angleDegrees is < 0f or > 180f) throw new ArgumentOutOfRangeException(nameof(angleDegrees), "Expected 0 to 180 degrees.");
        return new ParticleShape(ParticleShapeKind.Cone, radius, angleDegrees, Vector3.Normalize(direction));
    }

    /// <summary>Draws a start position and a unit direction of travel.</summary>
    internal void Sample(out Vector3 position, out Vector3 direction)
    {
        if (Kind == ParticleShapeKind.Cone)
        {
            SampleCone(out position, out direction);
            return;
        }
        direction = Rand.OnUnitSphere();
        position = direction * (Radius * MathF.Cbrt(Rand.Value));
    }

    private void SampleCone(out Vector3 position, out Vector3 direction)
    {
        var axis = Direction;
        var u = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.99f ? MathX.Up : MathX.Right));
        var v = Vector3.Cross(axis, u);

        float cosTheta = Rand.Range(MathF.Cos(Angle * MathX.Deg2Rad), 1f);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = Rand.Range(0f, MathF.Tau);
        direction = axis * cosTheta + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sinTheta;

        float rho = Radius * MathF.Sqrt(Rand.Value);
        float psi = Rand.Range(0f, MathF.Tau);
        position = (u * MathF.Cos(psi) + v * MathF.Sin(psi)) * rho;
    }
}
