using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>A sphere; its world radius is <see cref="Radius"/> times the largest component of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private SphereShape? shape;

    public float Radius
    {
        get => radius;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
                throw new ArgumentOutOfRangeException(nameof(value), value, "The radius must be finite and not negative.");
            radius = value;
            OnSizeChanged();
        }
    }

    /// <summary>The radius in world units at the object's current scale.</summary>
    public float WorldRadius => radius * LargestComponent(Transform.LossyScale);

    internal override RigidBodyShape BaseShape => shape ??= new SphereShape(ScaledRadius(Vector3.One));

    internal override void ScaleBaseShape(Vector3 lossyScale)
    {
        float scaled = ScaledRadius(lossyScale);
        var sphere = (SphereShape)BaseShape;
        if (sphere.Radius != scaled) sphere.Radius = scaled;
    }

    private float ScaledRadius(Vector3 lossyScale) => MathF.Max(MinimumExtent, radius * LargestComponent(lossyScale));
}
