using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// What the magnet shows: a red horseshoe magnet with steel poles, built of meshes. Its poles
/// point along its forward axis, leaning a little up, so they point down at the board when it
/// hovers; the beams leave from its origin, between the poles. While it works it shows arcs jumping between the poles
/// with a few sparks (its electro object) and a soft blue glow (its shine), both off until then.
/// </summary>
internal static class MagnetModel
{
    /// <summary>Half the distance between the arms, in the ball's units.</summary>
    private const float ArmOffset = 0.34f;

    private const float Thickness = 0.28f;

    /// <summary>Where the arms meet the bend, and the arms' and poles' lengths, along the forward axis.</summary>
    private const float BendZ = -0.38f;
    private const float ArmLength = 0.26f;
    private const float PoleLength = 0.2f;

    private const int BendPieces = 17;

    /// <summary>The horseshoe leans its poles a little towards the camera, which looks down on it from behind, so its U reads face-on.</summary>
    private static readonly Quaternion Lean = MathX.Euler(20f, 0f, 0f);

    private static readonly Color Red = new(0.9f, 0.12f, 0.15f);
    /// <summary>Steel rather than bright silver: a light grey would vanish against the pale floor.</summary>
    private static readonly Color Steel = new(0.58f, 0.62f, 0.7f);
    private static readonly Color ArcColor = new(0.3f, 0.7f, 1f);

    /// <summary>The cylinder's axis, which is its up, turned to lie along forward.</summary>
    private static readonly Quaternion AlongForward = MathX.Euler(90f, 0f, 0f);

    /// <summary>Builds the horseshoe under the ball and returns its electro and shine objects, both inactive.</summary>
    public static (GameObject Electro, GameObject Shine) AddTo(Transform ball)
    {
        var model = new GameObject("Model", ball).Transform;
        model.LocalRotation = Lean;
        var red = ModelPieces.Lit("Magnet", Red, 0.6f);
        var steel = ModelPieces.Lit("Magnet pole", Steel, 1f);
        steel.SetColor(Shader.FresnelColorId, new Color(1f, 1f, 1f, 0.6f));

        // The bend: balls along a half circle behind the arms, overlapping into one smooth tube.
        for (int i = 0; i < BendPieces; i++)
        {
            float angle = MathF.PI * i / (BendPieces - 1);
            var at = new Vector3(ArmOffset * MathF.Cos(angle), 0f, BendZ - ArmOffset * MathF.Sin(angle));
            ModelPieces.Mesh("Bend", model, PrimitiveMesh.Sphere, red, at, Quaternion.Identity, new Vector3(Thickness));
        }
        float poleStart = BendZ + ArmLength;
        foreach (float x in (ReadOnlySpan<float>)[-ArmOffset, ArmOffset])
        {
            ModelPieces.Mesh("Arm", model, PrimitiveMesh.Cylinder, red, new Vector3(x, 0f, BendZ + ArmLength / 2f), AlongForward, new Vector3(Thickness, ArmLength, Thickness));
            ModelPieces.Mesh("Pole", model, PrimitiveMesh.Cylinder, steel, new Vector3(x, 0f, poleStart + PoleLength / 2f), AlongForward,
                new Vector3(Thickness * 1.05f, PoleLength, Thickness * 1.05f));
        }

        float poleEnd = poleStart + PoleLength;
        var electro = new GameObject("Electro", ball);
        electro.Transform.LocalRotation = Lean;
        AddArc(electro.Transform, poleEnd - 0.02f, seed: 31);
        AddArc(electro.Transform, poleEnd + 0.08f, seed: 32);
        AddSparks(electro.Transform, poleEnd);
        electro.SetActive(false);

        var shine = SpriteFlicker.AddGlow(ball, "Shine", new Color(0.55f, 0.85f, 1f, 0.45f), 2.4f, rate: 6f, depth: 0.35f, seed: 33).GameObject;
        shine.Transform.LocalPosition = new Vector3(0f, 0f, BendZ);
        shine.SetActive(false);
        return (electro, shine);
    }

    /// <summary>An arc from pole to pole at <paramref name="z"/> along the forward axis.</summary>
    private static void AddArc(Transform electro, float z, uint seed) =>
        ModelPieces.Arc(electro, new Vector3(-ArmOffset, 0f, z), new Vector3(ArmOffset, 0f, z),
            new ModelPieces.ArcLook(0.07f, 6, 0.12f, ArcColor, FlickerRate: 16f, FlickerMinimum: 0.2f), seed);

    /// <summary>Sparks thrown off between the poles' ends, at <paramref name="z"/> along the forward axis.</summary>
    private static void AddSparks(Transform electro, float z)
    {
        var sparks = new GameObject("Sparks", electro).AddComponent<ParticleSystem>();
        sparks.Transform.LocalPosition = new Vector3(0f, 0f, z);
        sparks.Looping = true;
        sparks.Duration = 1f;
        sparks.RateOverTime = 30f;
        sparks.Capacity = 32;
        sparks.StartLifetime = ParticleRange.Between(0.15f, 0.3f);
        sparks.StartSpeed = ParticleRange.Between(1f, 2.5f);
        sparks.StartSize = ParticleRange.Between(0.05f, 0.1f);
        sparks.StartColor = ParticleColorRange.Between(Color.White, ArcColor);
        sparks.Shape = ParticleShape.Cone(MathX.Forward, 70f, ArmOffset);
        sparks.SizeOverLifetime = ParticleSizeOverLifetime.LinearShrink;
    }
}
