using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// What the bomb ball shows: a charcoal body with a bright highlight and a cool rim, a metal cap
/// on top with a short fuse, and a sputtering spark at the fuse's tip throwing off sparks. Cap,
/// fuse and spark hang under the body, so they swell with it when the fuse pulses.
/// </summary>
internal static class BombModel
{
    /// <summary>The body's own colour, which the pulse turns orange: dark, on a light picture.</summary>
    public static readonly Color BodyColor = new(0.27f, 0.27f, 0.31f);

    private static readonly Color CapColor = new(0.42f, 0.4f, 0.38f);
    private static readonly Color FuseColor = new(0.78f, 0.64f, 0.42f);

    private static readonly Vector3 FusePosition = new(0f, 0.6f, 0f);
    private static readonly Quaternion FuseLean = MathX.Euler(0f, 0f, 24f);
    private const float FuseLength = 0.2f;

    /// <summary>Builds the model under the ball and returns its body, the mesh that pulses.</summary>
    public static MeshRenderer AddTo(Transform ball, Texture2D picture)
    {
        var body = ModelPieces.Mesh("Mesh", ball, PrimitiveMesh.Sphere, BodyMaterial(picture), Vector3.Zero, Quaternion.Identity, Vector3.One);
        ModelPieces.Mesh("Cap", body.Transform, PrimitiveMesh.Cylinder, ModelPieces.Lit("Bomb cap", CapColor, 0.6f), new Vector3(0f, 0.49f, 0f), Quaternion.Identity, new Vector3(0.3f, 0.14f, 0.3f));
        ModelPieces.Mesh("Fuse", body.Transform, PrimitiveMesh.Cylinder, ModelPieces.Lit("Bomb fuse", FuseColor, 0.1f), FusePosition, FuseLean, new Vector3(0.06f, FuseLength, 0.06f));
        AddSpark(body.Transform, FusePosition + Vector3.Transform(new Vector3(0f, FuseLength * 0.5f, 0f), FuseLean));
        return body;
    }

    private static Material BodyMaterial(Texture2D picture)
    {
        var material = new Material(ShaderKind.Lit, "Bomb ball") { MainTexture = picture, Color = BodyColor };
        material.SetFloat(Shader.GlossId, 1f);
        material.SetFloat(Shader.FresnelPowerId, 2.5f);
        material.SetColor(Shader.FresnelColorId, new Color(0.62f, 0.7f, 0.9f, 0.55f));
        return material;
    }

    /// <summary>A flickering flame, a hot core and a thin spray of sparks that stay behind as the bomb flies.</summary>
    private static void AddSpark(Transform body, Vector3 tip)
    {
        var spark = new GameObject("Spark", body);
        spark.Transform.LocalPosition = tip;
        SpriteFlicker.AddGlow(spark.Transform, "Flame", new Color(1f, 0.55f, 0.12f, 0.7f), 0.3f, rate: 14f, depth: 0.6f, seed: 11);
        SpriteFlicker.AddGlow(spark.Transform, "Core", new Color(1f, 0.96f, 0.75f), 0.13f, rate: 22f, depth: 0.5f, seed: 12);

        var sparks = spark.AddComponent<ParticleSystem>();
        sparks.Looping = true;
        sparks.Duration = 1f;
        sparks.RateOverTime = 24f;
        sparks.Capacity = 32;
        sparks.StartLifetime = ParticleRange.Between(0.15f, 0.35f);
        sparks.StartSpeed = ParticleRange.Between(0.8f, 1.8f);
        sparks.StartSize = ParticleRange.Between(0.05f, 0.1f);
        sparks.StartColor = ParticleColorRange.Between(new Color(1f, 0.95f, 0.6f), new Color(1f, 0.6f, 0.15f));
        sparks.GravityModifier = 0.4f;
        sparks.Shape = ParticleShape.Cone(MathX.Up, 55f);
        sparks.SizeOverLifetime = ParticleSizeOverLifetime.LinearShrink;
    }
}
