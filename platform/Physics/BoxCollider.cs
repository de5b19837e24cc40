/*
 * Holds a box's full extents and one Jitter shape made on first use, which ScaleBaseShape resizes
 * in place before the base class's ShapeFor hands it out.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Platform;

/// <summary>A box of <see cref="Size"/> in the object's local space, scaled by the object's world scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private BoxShape? shape;

    /// <summary>Full extents along the local axes.</summary>
    public Vector3 Size
    {
        get => size;
        set
        {
            // The negated comparisons reject NaN as well; zero passes, since ScaledSize raises it
            // to MinimumExtent.
            if (!(value.X >= 0f && value.Y >= 0f && value.Z >= 0f) ||
                !float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "The size must be finite and not negative.");
            size = value;
            OnSizeChanged();
        }
    }

    /// <summary>
    /// Starts at unit scale; the object's world scale only enters through ScaleBaseShape.
    /// </summary>
    internal override RigidBodyShape BaseShape => shape ??= new BoxShape(ScaledSize(Vector3.One));

    internal override void ScaleBaseShape(Vector3 lossyScale)
    {
        var scaled = ScaledSize(lossyScale);
        var box = (BoxShape)BaseShape;
        if (box.Size != scaled) box.Size = scaled;
    }

    /// <summary>
    /// Mirrored axes still give positive extents: size 2 at scale -3 becomes 6, and size 0 becomes
    /// 0.0001.
    /// </summary>
    private JVector ScaledSize(Vector3 lossyScale) => new(
        MathF.Max(MinimumExtent, size.X * MathF.Abs(lossyScale.X)),
        MathF.Max(MinimumExtent, size.Y * MathF.Abs(lossyScale.Y)),
        MathF.Max(MinimumExtent, size.Z * MathF.Abs(lossyScale.Z)));
}
