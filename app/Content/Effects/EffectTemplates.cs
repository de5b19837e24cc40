using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan.App.Content;

/// <summary>
/// The pooled effects, registered under "Effects/", each feeding the pool named after it: the
/// launch trail, the merge bursts (first merge, chain merge, frenzy merge), the floating score
/// and the dot of the aim line, the ambient sparkles over the arena, and the power-ups' effects
/// (<see cref="PowerUpEffectTemplates"/>).
/// </summary>
internal static class EffectTemplates
{
    public const string Folder = "Effects/";
    public const string Trail = "Trail";
    public const string MergeFirst = "ParticleMergeFirst";
    public const string MergeChain = "ParticleMergeChain";
    public const string FrenzyMerge = "ParticleFrenzyMerge";
    public const string FloatingScore = "FloatingScore";
    public const string AimDot = "AimDot";
    public const string FieldSparkles = "FieldSparkles";

    /// <summary>Spots along the arena where sparkle emitters stand, each covering about a third of it.</summary>
    public static readonly Vector3[] SparklePlaces = [new(0f, 0.3f, 4f), new(0f, 0.3f, 9.5f), new(0f, 0.3f, 15f)];

    /// <summary>How long a merge burst lives before it goes back to its pool.</summary>
    public const float BurstLifetime = 1.2f;

    public static string PathOf(string name) => Folder + name;

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(PathOf(Trail), BuildTrail);
        templates.Register(PathOf(MergeFirst), go => BuildBurst(go, MergeFirst, count: 16, new Color(1f, 0.85f, 0.3f), new Color(1f, 1f, 0.85f)));
        templates.Register(PathOf(MergeChain), go => BuildBurst(go, MergeChain, count: 24, Color.White, Color.White));
        templates.Register(PathOf(FrenzyMerge), go => BuildBurst(go, FrenzyMerge, count: 32, new Color(1f, 0.6f, 0.2f), new Color(1f, 0.95f, 0.5f)));
        templates.Register(PathOf(FloatingScore), BuildFloatingScore);
        templates.Register(PathOf(AimDot), BuildAimDot);
        templates.Register(PathOf(FieldSparkles), BuildSparkles);
        PowerUpEffectTemplates.Register(templates);
    }

    private static void BuildTrail(GameObject go)
    {
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = 0.45f;
        trail.StartWidth = 0.9f;
        trail.EndWidth = 0.3f;
        trail.MinVertexDistance = 0.15f;
        go.AddComponent<TrailTint>();
        go.AddComponent<Spawnable>().poolId = Trail;
    }

    private static void BuildBurst(GameObject go, string poolId, int count, Color from, Color to)
    {
        var particles = go.AddComponent<ParticleSystem>();
        // A pooled burst emits as it is switched on, before the spawner moves it: in its own space
        // its particles come out where it is put, not where the last burst was.
        particles.SimulationSpace = ParticleSimulationSpace.Local;
        particles.Looping = false;
        particles.Duration = 0.3f;
        particles.BurstCount = count;
        // One burst and no emission over time, and a pooled burst starts empty: it never holds more than the burst.
        particles.Capacity = count;
        particles.StartLifetime = ParticleRange.Between(0.5f, 0.9f);
        particles.StartSpeed = ParticleRange.Between(3.5f, 6.5f);
        particles.StartSize = ParticleRange.Between(0.25f, 0.45f);
        particles.StartColor = ParticleColorRange.Between(from, to);
        particles.GravityModifier = 1f;
        particles.Shape = ParticleShape.Cone(MathX.Up, 45f, 0.35f);
        particles.SizeOverLifetime = ParticleSizeOverLifetime.LinearShrink;
        particles.ColorOverLifetime = ParticleColorOverLifetime.Gradient(Color.White, Color.White.WithAlpha(0.2f));
        go.AddComponent<ParticleMerge>().particle = particles;
        go.AddComponent<ParticleDestroyer>().duration = BurstLifetime;
        go.AddComponent<Spawnable>().poolId = poolId;
    }

    private static void BuildFloatingScore(GameObject go)
    {
        // The score is the first text below the root; its rim and shadow, children of it, follow its figures.
        var text = new GameObject("Text", go.Transform).AddComponent<TextMesh>();
        text.CharacterSize = 1.2f;
        text.Color = new Color(1f, 0.98f, 0.86f);
        Copy(text, "Shadow", new Vector3(-0.05f, -0.1f, -0.06f), new Color(0.16f, 0.06f, 0.2f, 0.55f));
        // Dark copies round the figures make a rim, so the text reads on the white floor as on a ball.
        for (int i = 0; i < RimCopies; i++)
        {
            float angle = i * 2f * MathF.PI / RimCopies;
            Copy(text, "Rim", new Vector3(MathF.Cos(angle) * RimWidth, MathF.Sin(angle) * RimWidth, -0.03f), FloatingRim);
        }
        go.AddComponent<Pellan.FloatingScore>();
        go.AddComponent<Spawnable>().poolId = FloatingScore;
    }

    private const int RimCopies = 6;
    private const float RimWidth = 0.05f;
    private static readonly Color FloatingRim = new(0.35f, 0.13f, 0.25f);

    /// <summary>A copy of <paramref name="source"/> in <paramref name="color"/>, offset in its own plane (negative z is behind it).</summary>
    private static TextMesh Copy(TextMesh source, string name, Vector3 offset, Color color)
    {
        var copy = new GameObject(name, source.Transform).AddComponent<TextMesh>();
        copy.Transform.LocalPosition = offset;
        copy.CharacterSize = source.CharacterSize;
        copy.Color = color;
        copy.GameObject.AddComponent<TextShadow>().source = source;
        return copy;
    }

    private static void BuildAimDot(GameObject go)
    {
        var sprite = go.AddComponent<SpriteRenderer>();
        // The aim line scales its dots by 3 at most, so this is a third of the dot's largest size.
        sprite.Size = new Vector2(0.085f);
        sprite.Color = Color.White;
        sprite.Texture = AimDotPicture.Texture;
        go.AddComponent<DottedLineDot>();
        go.AddComponent<Spawnable>().poolId = AimDot;
    }

    private static void BuildSparkles(GameObject go)
    {
        var particles = go.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.Duration = 4f;
        particles.RateOverTime = 3f;
        particles.StartLifetime = ParticleRange.Between(3f, 5f);
        particles.StartSpeed = ParticleRange.Between(0.2f, 0.5f);
        particles.StartSize = ParticleRange.Between(0.08f, 0.18f);
        particles.StartColor = ParticleColorRange.Between(new Color(1f, 1f, 1f, 0.6f), new Color(0.8f, 0.9f, 1f, 0.8f));
        particles.Shape = ParticleShape.Cone(MathX.Up, 10f, ArenaLayout.HalfWidth - 0.3f);
        particles.ColorOverLifetime = ParticleColorOverLifetime.Gradient(Color.White, Color.White.WithAlpha(0f));
        go.SetActive(false);
    }
}
