using System.Numerics;
using Platform;
using Platform.Raylib;

namespace RenderDemo;

/// <summary>Puts the whole demo together: arena, balls, the launched ball, a merge, the aim line, the waiting ball and, when asked, the UI.</summary>
internal static class DemoScene
{
    private const float AimDegrees = 8f;

    /// <summary>Builds the scene (needs the window: ball pictures are drawn with the font); returns the main camera.</summary>
    public static Camera Build(string fontPath, bool withSound, bool withUi)
    {
        var camera = DemoArena.Build();
        var cameraPosition = camera.Transform.Position;
        using var text = new TextRasterizer(fontPath, 140);
        var painter = new BallPainter(text);
        var material = DemoBalls.CreateMaterial();

        DemoBalls.Build(painter, material, cameraPosition);
        var launched = DemoEffects.LaunchedBall(painter, material, cameraPosition);
        DemoEffects.MergeBurst(new Vector3(0.64f, 0.9f, 6.66f));
        DemoEffects.AimLine(AimDegrees);
        DemoBalls.Spawn(painter, material, new MaterialPropertyBlock(), DemoEffects.LaunchPoint, 8, cameraPosition, 0f);
        if (withUi)
        {
            UIBuilder.CreateEventSystem();
            DemoHud.Build(DemoShowcase.Build(painter, material, camera));
            DemoDialog.Build();
        }

        if (withSound)
        {
            var speaker = new GameObject("Speaker").AddComponent<AudioSource>();
            var click = Click();
            launched.Bounced = () => speaker.PlayOneShot(click, 0.5f);
        }
        return camera;
    }

    /// <summary>A short, soft knock: a falling sine with a quick decay.</summary>
    private static AudioClip Click()
    {
        const int rate = 44100;
        var samples = new float[rate / 12];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            samples[i] = MathF.Sin(2f * MathF.PI * (520f - 1800f * t) * t) * MathF.Exp(-t * 45f) * 0.6f;
        }
        return new AudioClip("Click", samples, rate);
    }
}
