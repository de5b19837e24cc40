using System.Numerics;
using Pellan.App.Content;
using Platform;

namespace Pellan.App;

/// <summary>
/// A ball that a window shows turning: a real ball of the ball template, so it takes the look of
/// any value, far off to the side of the arena, held still (kinematic, in no contact) on the
/// display layer, which the arena's camera leaves out. Its set-up, a camera that sees that layer
/// only and draws the ball into a render texture, and a light, is built switched off: the window
/// switches it on while it shows.
/// </summary>
internal static class BallDisplayBuilder
{
    /// <summary>Degrees per second, on real time.</summary>
    private const float TurnSpeed = 70f;

    private const float CameraDistance = 3.4f;
    private const float FieldOfView = 30f;
    private const int PictureSize = 512;

    // One picture per display for the whole run, like the painted art: a retry builds the windows
    // again, and a new render texture each time would leave its GPU target behind.
    // One cache per thread: the balancing simulator builds a game's screens on each of its threads.
    [ThreadStatic] private static Dictionary<string, RenderTexture>? picturesOfThread;

    private static Dictionary<string, RenderTexture> pictures => picturesOfThread ??= new(StringComparer.Ordinal);

    /// <summary>Builds the display <paramref name="name"/> under <paramref name="parent"/>, its ball at <paramref name="place"/> (local to the parent).</summary>
    public static BallDisplay Build(string name, Transform parent, GameObject ballTemplate, Vector3 place)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(ballTemplate);
        var ballObject = GameObject.Instantiate(ballTemplate, parent);
        ballObject.Name = name + " ball";
        ballObject.Transform.LocalPosition = place;
        var ball = ballObject.GetComponent<Ball>() ?? throw new InvalidOperationException($"The template {ballTemplate.Name} makes no ball.");
        var body = ballObject.GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"The template {ballTemplate.Name} has no rigidbody.");
        body.IsKinematic = true;
        body.UseGravity = false;
        body.DetectCollisions = false;
        // No floor lies under the display ball to cast a shadow on.
        foreach (var shadow in ballObject.GetComponentsInChildren<BlobShadow>(includeInactive: true)) shadow.GameObject.SetActive(false);
        SetLayer(ballObject.Transform, Layers.Display);
        ballObject.AddComponent<RotateObject>().rotateSpeed = TurnSpeed;

        var setup = new GameObject(name + " set-up", parent);
        setup.SetActive(false);
        var cameraObject = new GameObject("Camera", setup.Transform);
        cameraObject.Transform.LocalPosition = place - new Vector3(0f, 0f, CameraDistance);
        cameraObject.Transform.LookAt(parent.TransformPoint(place));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << Layers.Display;
        camera.Depth = -1f;
        camera.TargetTexture = PictureOf(name);

        var light = new GameObject("Light", setup.Transform).AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.9f);
        light.Intensity = 0.85f;
        light.Transform.Rotation = MathX.Euler(40f, -30f, 0f);
        return new BallDisplay(ball, setup, camera.TargetTexture);
    }

    private static RenderTexture PictureOf(string name)
    {
        if (!pictures.TryGetValue(name, out var picture))
        {
            picture = new RenderTexture(PictureSize, PictureSize, name + " ball");
            pictures[name] = picture;
        }
        return picture;
    }

    private static void SetLayer(Transform transform, int layer)
    {
        transform.GameObject.Layer = layer;
        for (int i = 0; i < transform.ChildCount; i++) SetLayer(transform.GetChild(i), layer);
    }
}

/// <summary>A built ball display: the ball, its set-up and the picture the set-up's camera draws.</summary>
internal readonly record struct BallDisplay(Ball Ball, GameObject Setup, RenderTexture Picture);
