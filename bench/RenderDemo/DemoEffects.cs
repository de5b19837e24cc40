using System.Numerics;
using Platform;

namespace RenderDemo;

/// <summary>What moves in the demo: a launched ball with its trail, a merge burst with its "+128", the aim line and the waiting ball.</summary>
internal static class DemoEffects
{
    public static readonly Vector3 LaunchPoint = new(0f, DemoBalls.Radius, 0.5f);

    /// <summary>A launched ball bouncing between the side walls in the free strip before the board, trailing its ribbon.</summary>
    public static RollBackAndForth LaunchedBall(BallPainter painter, Material material, Vector3 cameraPosition)
    {
        float reach = DemoArena.HalfWidth - DemoBalls.Radius;
        var from = new Vector3(-reach, DemoBalls.Radius, 2.45f);
        var ball = DemoBalls.Spawn(painter, material, new MaterialPropertyBlock(), from, 64, cameraPosition, 0f, out var shadow);
        var roll = ball.AddComponent<RollBackAndForth>();
        roll.Shadow = shadow;
        roll.From = from;
        roll.To = new Vector3(reach, DemoBalls.Radius, 2.45f);
        roll.Radius = DemoBalls.Radius;

        var trail = new GameObject("Trail", ball.Transform).AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 1.1f;
        trail.EndWidth = 0.45f;
        // Tinted like its ball: a white trail would vanish over the pale floor.
        var tint = Color.Lerp(DemoBalls.ColorOf(64), Color.White, 0.25f);
        trail.StartColor = tint.WithAlpha(0.9f);
        trail.EndColor = Color.Lerp(tint, Color.White, 0.5f).WithAlpha(0f);
        trail.MinVertexDistance = 0.15f;
        return roll;
    }

    public static void MergeBurst(Vector3 at)
    {
        var burst = new GameObject("Merge Burst");
        burst.Transform.Position = at;
        var particles = burst.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.Duration = 0.6f;
        particles.BurstCount = 18;
        particles.RateOverTime = 30f;
        particles.StartLifetime = ParticleRange.Between(0.6f, 1f);
        particles.StartSpeed = ParticleRange.Between(3.5f, 6f);
        particles.StartSize = ParticleRange.Between(0.28f, 0.5f);
        particles.StartColor = ParticleColorRange.Between(new Color(1f, 0.82f, 0.2f), new Color(1f, 0.35f, 0.62f));
        particles.GravityModifier = 1f;
        particles.Shape = ParticleShape.Cone(MathX.Up, 40f, 0.35f);
        particles.SizeOverLifetime = ParticleSizeOverLifetime.LinearShrink;
        particles.ColorOverLifetime = ParticleColorOverLifetime.Gradient(Color.White, Color.White.WithAlpha(0.3f));

        var score = new GameObject("Floating Score");
        score.Transform.Position = at + new Vector3(0f, 2.2f, -0.8f);
        score.AddComponent<FaceCamera>();
        ScoreText(score.Transform, Vector3.Zero, Color.White);
        // A soft drop shadow a little behind and below, so the figures read over the balls.
        ScoreText(score.Transform, new Vector3(-0.06f, -0.08f, -0.05f), new Color(0.25f, 0.1f, 0.4f, 0.55f));
    }

    /// <summary>Dots from the launch point along the aim, fading out from 7 to 14 units away.</summary>
    public static void AimLine(float aimDegrees)
    {
        var direction = Aim(aimDegrees);
        for (float distance = 0.9f; distance < 14f; distance += 0.55f)
        {
            var dot = new GameObject("Aim Dot").AddComponent<SpriteRenderer>();
            dot.Transform.Position = LaunchPoint + direction * distance + new Vector3(0f, -0.4f, 0f);
            dot.Billboard = true;
            dot.Size = new Vector2(0.24f);
            dot.Color = Color.White.WithAlpha(1f - MathX.Clamp01((distance - 7f) / 7f));
        }
    }

    private static void ScoreText(Transform parent, Vector3 offset, Color color)
    {
        var text = new GameObject("Score Text", parent).AddComponent<TextMesh>();
        text.Transform.LocalPosition = offset;
        text.Text = "+128";
        text.CharacterSize = 1.3f;
        text.Color = color;
    }

    private static Vector3 Aim(float degrees) => Vector3.Transform(MathX.Forward, MathX.Euler(0f, degrees, 0f));
}
