using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan.App.Content;

/// <summary>
/// The power-ups' pooled effects, registered under "Effects/", each feeding the pool named after
/// it: the bomb's explosion and the ring marking its blast, the lightning's bolt from the sky, the
/// magnet's flash, its merge bursts and its beams. All but the beams go back to their pools by
/// themselves; the magnet returns its beams. Bursts are simulated in their own space, so the
/// particles a pooled effect emits as it is enabled, before it is moved, come out where it is put.
/// </summary>
internal static class PowerUpEffectTemplates
{
    public const string BombExplosion = "BombExplosion";
    public const string BombWaveRadius = "BombWaveRadius";
    public const string LightningVerticalExplosion = "LightningVerticalExplosion";
    public const string MagnetMuzzle = "MagnetMuzzle";
    public const string BallMerge = "BallMerge";
    public const string LaserLightning = "LaserLightning";

    /// <summary>Scale of the blast ring, a band of outer radius 0.5, when it has spread: its edge is one unit out.</summary>
    private const float WaveFullScale = 2f;

    /// <summary>Height of the bolt's top above where it strikes.</summary>
    private const float BoltHeight = 12f;

    /// <summary>
    /// Effects are blended over the scene, never added: white would vanish on the pale floor, so
    /// the bolts turn a strong blue where they come down to it.
    /// </summary>
    private static readonly Color BoltBlue = new(0.35f, 0.6f, 1f);

    private static readonly Vector3 SmokeOffset = new(0f, -0.1f, 0.5f);

    private static readonly Quaternion FacingUp = MathX.LookRotation(MathX.Up, MathX.Forward);

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(EffectTemplates.PathOf(BombExplosion), BuildBombExplosion);
        templates.Register(EffectTemplates.PathOf(BombWaveRadius), BuildBombWaveRadius);
        templates.Register(EffectTemplates.PathOf(LightningVerticalExplosion), BuildLightningVerticalExplosion);
        templates.Register(EffectTemplates.PathOf(MagnetMuzzle), BuildMagnetMuzzle);
        templates.Register(EffectTemplates.PathOf(BallMerge), BuildBallMerge);
        templates.Register(EffectTemplates.PathOf(LaserLightning), BuildLaserLightning);
    }

    /// <summary>Fire sparks flung out and falling, dark smoke rising, a yellow flash and an orange fireball.</summary>
    private static void BuildBombExplosion(GameObject go)
    {
        var fire = Burst(go, count: 40, ParticleShape.Sphere(0.3f), lifetime: (0.35f, 0.8f), speed: (4f, 9f), size: (0.18f, 0.4f),
            new Color(1f, 0.9f, 0.35f), new Color(1f, 0.42f, 0.08f));
        fire.GravityModifier = 0.8f;
        fire.ColorOverLifetime = ParticleColorOverLifetime.Gradient(Color.White, new Color(1f, 0.35f, 0.15f, 0f));

        // The smoke stands a little behind, away from the camera, so the fire and the flash are drawn over it.
        var smokeSource = new GameObject("Smoke", go.Transform);
        smokeSource.Transform.LocalPosition = SmokeOffset;
        var smoke = Burst(smokeSource, count: 9, ParticleShape.Sphere(0.45f), lifetime: (0.6f, 0.9f), speed: (0.6f, 1.6f),
            size: (0.7f, 1.2f), new Color(0.25f, 0.23f, 0.22f, 0.45f), new Color(0.4f, 0.37f, 0.35f, 0.35f));
        smoke.GravityModifier = -0.12f;
        smoke.SizeOverLifetime = ParticleSizeOverLifetime.Constant;
        smoke.ColorOverLifetime = ParticleColorOverLifetime.Gradient(Color.White, Color.White.WithAlpha(0f));

        Flash(go.Transform, "Fireball", new Color(1f, 0.42f, 0.08f, 0.85f), 1.2f, 3f, 0.5f);
        Flash(go.Transform, "Flash", new Color(1f, 0.82f, 0.25f), 1.6f, 3.8f, 0.25f);
        Finish(go, BombExplosion, lifetime: 1.1f);
    }

    /// <summary>
    /// The bomb sets this object's scale and its children's to the blast radius, so the animated
    /// ring and its fill sit one level further down and spread by their own scale.
    /// </summary>
    private static void BuildBombWaveRadius(GameObject go)
    {
        var wave = new GameObject("Wave", go.Transform).Transform;

        var material = new Material(ShaderKind.Transparent, "Blast ring") { Color = new Color(1f, 0.72f, 0.3f, 0.9f) };
        var ring = ModelPieces.Mesh("Ring", wave, PrimitiveMesh.Ring, material, new Vector3(0f, 0.03f, 0f), Quaternion.Identity, Vector3.One);
        var spread = ring.GameObject.AddComponent<RingWave>();
        spread.fromScale = 0.4f;
        spread.toScale = WaveFullScale;
        spread.growTime = 0.25f;
        spread.fadeTime = 0.5f;

        var fill = Flash(wave, "Fill", new Color(1f, 0.6f, 0.2f, 0.35f), 0.8f, WaveFullScale, 0.45f);
        fill.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        fill.Transform.LocalRotation = FacingUp;
        fill.GetComponent<SpriteRenderer>()!.Billboard = false;
        Finish(go, BombWaveRadius, lifetime: 0.55f);
    }

    /// <summary>A flickering bolt from high above with a branch, electric sparks and a bright flash where it lands.</summary>
    private static void BuildLightningVerticalExplosion(GameObject go)
    {
        var sparks = Burst(go, count: 36, ParticleShape.Sphere(0.2f), lifetime: (0.25f, 0.5f), speed: (3f, 7f), size: (0.14f, 0.28f),
            Color.White, BoltBlue);
        sparks.GravityModifier = 0.3f;
        sparks.ColorOverLifetime = ParticleColorOverLifetime.Gradient(Color.White, Color.White.WithAlpha(0.1f));

        Bolt(go, "Bolt", new Vector3(0f, BoltHeight, 0f), width: 0.5f, jitter: 0.8f, fadeTime: 0.35f, seed: 41);
        Bolt(go, "Branch", new Vector3(1.6f, BoltHeight * 0.6f, 0.8f), width: 0.16f, jitter: 0.5f, fadeTime: 0.22f, seed: 42);
        Flash(go.Transform, "Glow", BoltBlue.WithAlpha(0.6f), 1.2f, 3.6f, 0.45f);
        Flash(go.Transform, "Flash", new Color(0.9f, 0.95f, 1f), 0.6f, 2.2f, 0.25f);
        Finish(go, LightningVerticalExplosion, lifetime: 0.6f);
    }

    /// <summary>The magnet powering up: a blue flash and a burst of sparks.</summary>
    private static void BuildMagnetMuzzle(GameObject go)
    {
        Burst(go, count: 24, ParticleShape.Sphere(0.3f), lifetime: (0.2f, 0.45f), speed: (2.5f, 5f), size: (0.08f, 0.18f),
            new Color(0.6f, 0.9f, 1f), BoltBlue);
        Flash(go.Transform, "Flash", new Color(0.45f, 0.75f, 1f, 0.85f), 0.6f, 3.2f, 0.3f);
        Finish(go, MagnetMuzzle, lifetime: 0.5f);
    }

    /// <summary>The merge bursts of the magnet: the merge burst's shape in electric blue and violet.</summary>
    private static void BuildBallMerge(GameObject go)
    {
        var burst = Burst(go, count: 22, ParticleShape.Cone(MathX.Up, 45f, 0.35f), lifetime: (0.5f, 0.9f), speed: (3.5f, 6.5f), size: (0.22f, 0.4f),
            new Color(0.55f, 0.9f, 1f), new Color(0.75f, 0.55f, 1f));
        burst.GravityModifier = 1f;
        burst.ColorOverLifetime = ParticleColorOverLifetime.Gradient(Color.White, Color.White.WithAlpha(0.2f));
        Finish(go, BallMerge, lifetime: EffectTemplates.BurstLifetime);
    }

    /// <summary>The magnet's pull, from the magnet to one ball: a flickering blue beam taking a new shape every twentieth of a second.</summary>
    private static void BuildLaserLightning(GameObject go)
    {
        var beam = go.AddComponent<BeamRenderer>();
        beam.Width = 0.25f;
        beam.Segments = 12;
        beam.Jitter = 0.25f;
        beam.JitterInterval = 0.05f;
        beam.StartColor = new Color(0.5f, 0.85f, 1f);
        beam.EndColor = new Color(0.15f, 0.65f, 1f, 0.95f);
        var flicker = go.AddComponent<BeamFlicker>();
        flicker.rate = 20f;
        flicker.minimum = 0.6f;
        go.AddComponent<Spawnable>().poolId = LaserLightning;
    }

    /// <summary>A one-shot burst on <paramref name="go"/>, shrinking as it ages, simulated in the effect's own space.</summary>
    private static ParticleSystem Burst(GameObject go, int count, ParticleShape shape, (float Min, float Max) lifetime, (float Min, float Max) speed,
        (float Min, float Max) size, Color from, Color to)
    {
        var particles = go.AddComponent<ParticleSystem>();
        particles.Looping = false;
        particles.Duration = 0.2f;
        particles.BurstCount = count;
        particles.Capacity = count;
        particles.SimulationSpace = ParticleSimulationSpace.Local;
        particles.StartLifetime = ParticleRange.Between(lifetime.Min, lifetime.Max);
        particles.StartSpeed = ParticleRange.Between(speed.Min, speed.Max);
        particles.StartSize = ParticleRange.Between(size.Min, size.Max);
        particles.StartColor = ParticleColorRange.Between(from, to);
        particles.Shape = shape;
        particles.SizeOverLifetime = ParticleSizeOverLifetime.LinearShrink;
        return particles;
    }

    /// <summary>A camera-facing flash under <paramref name="parent"/> that grows from one size to another and fades.</summary>
    private static SpriteFlash Flash(Transform parent, string name, Color color, float fromSize, float toSize, float duration)
    {
        var sprite = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        sprite.Billboard = true;
        sprite.Color = color;
        var flash = sprite.GameObject.AddComponent<SpriteFlash>();
        flash.fromSize = fromSize;
        flash.toSize = toSize;
        flash.duration = duration;
        return flash;
    }

    /// <summary>A bolt from <paramref name="top"/>, in the effect's space, down to the effect's origin.</summary>
    private static void Bolt(GameObject go, string name, Vector3 top, float width, float jitter, float fadeTime, uint seed)
    {
        var from = new GameObject(name, go.Transform);
        from.Transform.LocalPosition = top;
        var beam = from.AddComponent<BeamRenderer>();
        beam.Target = go;
        beam.Width = width;
        beam.Segments = 16;
        beam.Jitter = jitter;
        beam.JitterInterval = 0.035f;
        beam.StartColor = new Color(0.8f, 0.9f, 1f, 0.9f);
        beam.EndColor = BoltBlue;
        var flicker = from.AddComponent<BeamFlicker>();
        flicker.rate = 30f;
        flicker.minimum = 0.35f;
        flicker.fadeTime = fadeTime;
        flicker.seed = seed;
    }

    private static void Finish(GameObject go, string poolId, float lifetime)
    {
        go.AddComponent<ParticleDestroyer>().duration = lifetime;
        go.AddComponent<Spawnable>().poolId = poolId;
    }
}
