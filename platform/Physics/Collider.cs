using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Platform;

/// <summary>
/// Base of the physics shapes attached to scene objects. A collider joins the
/// <see cref="Rigidbody"/> on its own object; without one it is a static collider with a
/// static body of its own. It is in the physics world while it is enabled on a live object.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Smallest world extent a shape gets, so a collider scaled down to nothing (a pop-in tween) stays valid.</summary>
    internal const float MinimumExtent = 1e-4f;

    private bool isTrigger;
    private Vector3 center;
    private PhysicsMaterial material = PhysicsMaterial.Default;
    private TransformedShape? offsetShape;

    /// <summary>The world the collider was last attached in.</summary>
    internal PhysicsWorld? world;

    /// <summary>The body holding the collider's shape, while it is attached.</summary>
    internal PhysicsBody? body;

    /// <summary>The static body used when there is no rigidbody, made on first need and kept.</summary>
    internal PhysicsBody? ownStaticBody;

    /// <summary>What sits in <see cref="body"/>: the base shape, or its offset wrapper on a rigidbody.</summary>
    internal RigidBodyShape? shapeInBody;

    /// <summary>Renewed on every attach; orders the callbacks and tells a re-attached collider from its old self.</summary>
    internal int serial;

    /// <summary>A trigger reports overlaps and takes part in no collision response.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            world?.Reattach(this);
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            if (!float.IsFinite(value.X) || !float.IsFinite(value.Y) || !float.IsFinite(value.Z))
                throw new ArgumentException("The centre must be finite.", nameof(value));
            center = value;
            world?.Reshape(this);
        }
    }

    public PhysicsMaterial Material
    {
        get => material;
        set
        {
            material = value ?? throw new ArgumentNullException(nameof(value));
            body?.ApplyMaterial();
        }
    }

    /// <summary>The rigidbody this collider moves with, or null for a static collider or a detached one.</summary>
    public Rigidbody? AttachedRigidbody => body?.Rigidbody;

    /// <summary>The shape at the collider's own size, made on first use.</summary>
    internal abstract RigidBodyShape BaseShape { get; }

    /// <summary>Sizes the base shape for an object of this world scale.</summary>
    internal abstract void ScaleBaseShape(Vector3 lossyScale);

    /// <summary>The shape to put into a body: on a rigidbody an off-centre shape is wrapped in its offset.</summary>
    internal RigidBodyShape ShapeFor(PhysicsBody target, Vector3 lossyScale)
    {
        ScaleBaseShape(lossyScale);
        if (target.IsStatic || center == Vector3.Zero) return BaseShape;
        var offset = MathX.Scale(center, lossyScale).ToJitter();
        if (offsetShape is null) offsetShape = new TransformedShape(BaseShape, offset);
        else offsetShape.Translation = offset;
        return offsetShape;
    }

    /// <summary>Called by the subclasses when their size changes.</summary>
    protected void OnSizeChanged() => world?.Reshape(this);

    protected sealed override void OnEnable() => PhysicsWorld.Current?.Attach(this);

    protected sealed override void OnDisable() => world?.Detach(this);

    protected sealed override void OnDestroy() => world?.Forget(this);

    protected static float LargestComponent(Vector3 scale) =>
        MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
}
