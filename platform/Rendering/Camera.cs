using System.Numerics;

namespace Platform;

/// <summary>
/// A perspective view from its object along the object's forward axis, with +x to the right
/// of the picture and +y up. Screen points are in pixels with the origin at the lower left;
/// their z is the depth in world units along the camera's forward axis. Renders to the screen,
/// or into <see cref="TargetTexture"/> when it is set; cameras draw in rising <see cref="Depth"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    private float fieldOfView = 60f;
    private float nearClipPlane = 0.3f;
    private float farClipPlane = 1000f;

    /// <summary>The first live camera whose object is tagged "MainCamera", or null.</summary>
    public static Camera? Main => RenderWorld.Current?.MainCamera;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set
        {
            if (!(value > 0f && value < 180f)) throw new ArgumentOutOfRangeException(nameof(value), "The field of view is between 0 and 180 degrees.");
            fieldOfView = value;
        }
    }

    public float NearClipPlane
    {
        get => nearClipPlane;
        set
        {
            if (!(value > 0f && value < farClipPlane)) throw new ArgumentOutOfRangeException(nameof(value), "The near plane lies between 0 and the far plane.");
            nearClipPlane = value;
        }
    }

    public float FarClipPlane
    {
        get => farClipPlane;
        set
        {
            if (!(value > nearClipPlane) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), "The far plane lies beyond the near plane.");
            farClipPlane = value;
        }
    }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);

    /// <summary>Draw order among cameras: lower depths draw first.</summary>
    public float Depth { get; set; }

    /// <summary>Layers this camera draws: bit n for layer n.</summary>
    public int CullingMask { get; set; } = ~0;

    /// <summary>Where the camera renders; null renders to the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    public int PixelWidth => TargetTexture?.Width ?? Engine.Require().Screen.Width;

    public int PixelHeight => TargetTexture?.Height ?? Engine.Require().Screen.Height;

    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 1f;

    public bool SeesLayer(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    /// <summary>World to camera space (x right, y up, z forward), for row vectors.</summary>
    public Matrix4x4 WorldToCameraMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation));

    /// <summary>
    /// Camera space to clip space, for row vectors: depth from the near plane (−1) to the far
    /// plane (+1) as GL expects, x to the right and y up. It is the transpose of the matrix GL
    /// takes. Camera space looks along +z, GL's along −z: the matrix takes care of that mirror.
    /// </summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float f = 1f / MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
            float n = nearClipPlane;
            float far = farClipPlane;
            return new Matrix4x4(
                f / Aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + n) / (far - n), 1,
                0, 0, -2f * far * n / (far - n), 0);
        }
    }

    /// <summary>Pixel position of a world point (origin lower left) and its depth along the forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var clip = Vector4.Transform(new Vector4(position, 1f), WorldToCameraMatrix * ProjectionMatrix);
        float depth = clip.W;
        float w = MathF.Abs(depth) < 1e-7f ? 1e-7f : depth;
        return new Vector3((clip.X / w + 1f) * 0.5f * PixelWidth, (clip.Y / w + 1f) * 0.5f * PixelHeight, depth);
    }

    /// <summary>The world point at a pixel (x, y) and a depth z along the forward axis.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) =>
        Transform.Position + Vector3.Transform(ScreenToCameraSpace(position.X, position.Y, position.Z), Transform.Rotation);

    /// <summary>The ray from the near plane through a pixel, away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 position)
    {
        var onNearPlane = Vector3.Transform(ScreenToCameraSpace(position.X, position.Y, nearClipPlane), Transform.Rotation);
        return new Ray(Transform.Position + onNearPlane, onNearPlane);
    }

    protected override void OnEnable() => RenderWorld.Require().Add(this);

    protected override void OnDisable() => RenderWorld.Current?.Remove(this);

    private Vector3 ScreenToCameraSpace(float x, float y, float depth)
    {
        float tanHalf = MathF.Tan(fieldOfView * MathX.Deg2Rad * 0.5f);
        float ndcX = 2f * x / PixelWidth - 1f;
        float ndcY = 2f * y / PixelHeight - 1f;
        return new Vector3(ndcX * tanHalf * Aspect * depth, ndcY * tanHalf * depth, depth);
    }
}
