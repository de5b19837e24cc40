using System.Numerics;

namespace Platform;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world
/// values derived through the parent chain. Euler angles are degrees in [0, 360).
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    internal Transform? parent;

    /// <summary>Incremented on every write to this transform or a change of its parent.</summary>
    public int Version { get; private set; }

    /// <summary>Grows with every write to any transform of this thread (its engine), so a system can skip its sync when nothing moved.</summary>
    [field: ThreadStatic] internal static int GlobalWriteCount { get; private set; }

    public Transform? Parent => parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Transform Root => parent is null ? this : parent.Root;

    public int SiblingIndex => parent?.children.IndexOf(this) ?? GameObject.Scene?.IndexOfRoot(GameObject) ?? 0;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathX.ToEuler(localRotation);
        set => LocalRotation = MathX.Euler(value);
    }

    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => parent is null ? localRotation : Quaternion.Normalize(parent.Rotation * localRotation);
        set => LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathX.ToEuler(Rotation);
        set => Rotation = MathX.Euler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (rotation shear ignored).</summary>
    public Vector3 LossyScale => parent is null ? localScale : MathX.Scale(parent.LossyScale, localScale);

    public Vector3 Forward
    {
        get => Vector3.Transform(MathX.Forward, Rotation);
        set => Rotation = MathX.LookRotation(value, MathX.Up);
    }

    public Vector3 Up => Vector3.Transform(MathX.Up, Rotation);

    public Vector3 Right => Vector3.Transform(MathX.Right, Rotation);

    /// <summary>World matrix for row vectors (scale, then rotation, then translation, up the chain).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) *
                        Matrix4x4.CreateTranslation(localPosition);
            return parent is null ? local : local * parent.LocalToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 point)
    {
        var p = Vector3.Transform(MathX.Scale(point, localScale), localRotation) + localPosition;
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 point)
    {
        var p = parent is null ? point : parent.InverseTransformPoint(point);
        p = Vector3.Transform(p - localPosition, Quaternion.Inverse(localRotation));
        return new Vector3(Divide(p.X, localScale.X), Divide(p.Y, localScale.Y), Divide(p.Z, localScale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns the forward axis towards <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = MathX.LookRotation(direction, up);
    }

    public void LookAt(Vector3 target) => LookAt(target, MathX.Up);

    public void Translate(Vector3 offset) => Position += offset;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathX.Euler(eulerDegrees);

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: to the root of its scene).
    /// With <paramref name="worldPositionStays"/> the world pose is kept, otherwise the local one.
    /// An object placed under a live parent becomes live itself.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t is not null; t = t.parent)
        {
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        var oldScene = GameObject.Scene;

        if (parent is not null) parent.children.Remove(this);
        else oldScene?.RemoveRoot(GameObject);

        parent = newParent;
        if (newParent is not null) newParent.children.Add(this);
        else oldScene?.AddRoot(GameObject);

        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = newParent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        Touch();
        GameObject.RefreshLive();
    }

    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Transform? Find(string name)
    {
        foreach (var child in children)
        {
            if (child.GameObject.Name == name) return child;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    internal void AdoptChild(Transform child)
    {
        child.parent = this;
        children.Add(child);
    }

    internal void DetachFromParentForDestroy()
    {
        if (parent is not null) parent.children.Remove(this);
        parent = null;
    }

    private void Touch()
    {
        Version++;
        GlobalWriteCount++;
    }

    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;
}
