using System.Numerics;

namespace Platform;

/// <summary>
/// Where a camera-facing decal lies on a sphere: a square standing across the line from the
/// sphere's centre to the eye, its right and up as near the camera's as that allows. The sphere's
/// own turn plays no part, so the decal stays upright while the sphere's texture rolls under it.
/// A point p of the sphere shows the decal at u = 0.5 + (p - Center) · RightPerUnit and
/// v = 0.5 - (p - Center) · UpPerUnit.
/// </summary>
public readonly record struct DecalFrame(Vector3 Center, Vector3 Normal, Vector3 RightPerUnit, Vector3 UpPerUnit)
{
    /// <summary>
    /// The frame on a sphere mesh of radius <paramref name="meshRadius"/> drawn with
    /// <paramref name="localToWorld"/>, seen from <paramref name="eye"/> by a camera whose right and
    /// up are <paramref name="cameraRight"/> and <paramref name="cameraUp"/>; the square is
    /// <paramref name="size"/> of the sphere's diameter wide.
    /// </summary>
    public static DecalFrame Facing(Matrix4x4 localToWorld, float meshRadius, float size, Vector3 eye, Vector3 cameraRight, Vector3 cameraUp)
    {
        var center = localToWorld.Translation;
        // The largest axis scale, so a sphere squashed by a tween still gets a decal that fits.
        float scale = MathF.Max(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        float width = MathF.Max(2f * meshRadius * scale * size, 1e-6f);
        var toEye = eye - center;
        var normal = toEye.LengthSquared() > 1e-12f ? Vector3.Normalize(toEye) : -Vector3.Cross(cameraRight, cameraUp);
        var right = Perpendicular(cameraRight, normal, Vector3.Zero, cameraUp);
        var up = Perpendicular(cameraUp, normal, right, cameraRight);
        return new DecalFrame(center, normal, right / width, up / width);
    }

    /// <summary><paramref name="wanted"/> made a unit vector across <paramref name="normal"/> and <paramref name="other"/> (Gram-Schmidt), or <paramref name="spare"/> so made when it is too near either.</summary>
    private static Vector3 Perpendicular(Vector3 wanted, Vector3 normal, Vector3 other, Vector3 spare)
    {
        var rest = wanted - normal * Vector3.Dot(wanted, normal) - other * Vector3.Dot(wanted, other);
        if (rest.LengthSquared() < 1e-8f) rest = spare - normal * Vector3.Dot(spare, normal) - other * Vector3.Dot(spare, other);
        return Vector3.Normalize(rest);
    }
}
