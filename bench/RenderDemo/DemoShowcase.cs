using System.Numerics;
using Platform;

namespace RenderDemo;

/// <summary>
/// A ball far from the arena, on a layer of its own, filmed by a second camera into a render
/// texture for the UI to show (the next ball of the HUD). The main camera is told not to see it.
/// </summary>
internal static class DemoShowcase
{
    public const int Layer = 8;

    private static readonly Vector3 Place = new(100f, DemoBalls.Radius, 100f);

    public static RenderTexture Build(BallPainter painter, Material material, Camera mainCamera)
    {
        var cameraPosition = Place + new Vector3(0f, 0.35f, -2.6f);
        var ball = DemoBalls.Spawn(painter, material, new MaterialPropertyBlock(), Place, 16, cameraPosition, 0f, out var shadow);
        ball.Layer = Layer;
        shadow.GameObject.SetActive(false);
        ball.AddComponent<Wobble>();

        var picture = new RenderTexture(256, 256, "Showcase");
        var camera = new GameObject("Showcase Camera").AddComponent<Camera>();
        camera.Transform.Position = cameraPosition;
        camera.Transform.LookAt(Place);
        camera.FieldOfView = 32f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = 1 << Layer;
        camera.Depth = -1f;
        camera.TargetTexture = picture;
        mainCamera.CullingMask &= ~(1 << Layer);
        return picture;
    }

    /// <summary>Turns the ball a little to and fro about the vertical, by frame count, so its figures stay readable.</summary>
    private sealed class Wobble : Behaviour
    {
        private Quaternion rest;

        protected override void Start() => rest = Transform.Rotation;

        protected override void Update() =>
            Transform.Rotation = MathX.Euler(0f, 25f * MathF.Sin(Time.FrameCount * 0.05f), 0f) * rest;
    }
}
