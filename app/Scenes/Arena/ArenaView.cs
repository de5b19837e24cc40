using Pellan.App.Content;
using Platform;

namespace Pellan.App;

/// <summary>
/// How the arena is seen: the portrait camera behind and above the launch point looking down the
/// arena (the game's camera holder sits on it; it stays put through chains), the sun, the
/// ambient light and the sky gradient whose "_Top" and "_Bottom" colours the game tweens.
/// </summary>
internal static class ArenaView
{
    public static Camera Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var sky = new Material(ShaderKind.SkyGradient, "Sky");
        sky.SetColor(Shader.TopId, Global.skyboxTopOriginalColor);
        sky.SetColor(Shader.BottomId, Global.skyboxBottomOriginalColor);
        RenderSettings.Skybox = sky;
        RenderSettings.AmbientLight = new Color(0.42f, 0.44f, 0.56f);
        // A light haze of the sky's colour over the far half of the arena gives it depth.
        RenderSettings.FogStart = 17f;
        RenderSettings.FogEnd = 36f;
        RenderSettings.FogStrength = 0.24f;

        var sun = new GameObject("Sun", parent).AddComponent<Light>();
        sun.Color = new Color(1f, 0.97f, 0.9f);
        sun.Intensity = 0.85f;
        sun.Transform.Rotation = MathX.Euler(55f, -35f, 0f);

        var go = new GameObject("Main Camera", parent) { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = ArenaLayout.CameraFieldOfView;
        camera.FarClipPlane = 200f;
        // The balls the windows show turning are drawn by their own cameras only.
        camera.CullingMask = ~(1 << Layers.Display);
        go.Transform.Position = ArenaLayout.CameraPosition;
        go.Transform.LookAt(ArenaLayout.CameraTarget);
        go.AddComponent<CameraSingleton>();
        return camera;
    }
}
