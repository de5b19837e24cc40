using System.Numerics;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// What the lightning ball shows: an electric blue ball with a yellow bolt on every face and a
/// bright rim, a pulsing blue halo around it and two small arcs crackling over its surface. Each
/// is a direct child of the ball, so the strike hides them all by switching its children off.
/// </summary>
internal static class LightningModel
{
    private static readonly Color ArcColor = new(0.75f, 0.95f, 1f, 0.95f);

    /// <summary>Where the arcs jump, in the ball's units: both ends just outside its surface.</summary>
    private static readonly (Vector3 From, Vector3 To)[] Arcs =
    [
        (new Vector3(-0.5f, 0.3f, -0.15f), new Vector3(0.15f, 0.58f, -0.2f)),
        (new Vector3(0.55f, -0.05f, -0.25f), new Vector3(0.2f, 0.45f, -0.35f)),
    ];

    /// <summary>Builds the model under the ball.</summary>
    public static void AddTo(Transform ball, Texture2D picture)
    {
        var material = new Material(ShaderKind.Lit, "Lightning ball") { MainTexture = picture };
        material.SetFloat(Shader.GlossId, 0.6f);
        material.SetFloat(Shader.FresnelPowerId, 1.8f);
        material.SetColor(Shader.FresnelColorId, new Color(0.6f, 0.95f, 1f, 0.9f));
        ModelPieces.Mesh("Mesh", ball, PrimitiveMesh.Sphere, material, Vector3.Zero, Quaternion.Identity, Vector3.One);

        SpriteFlicker.AddGlow(ball, "Halo", new Color(0.45f, 0.8f, 1f, 0.5f), 1.75f, rate: 3f, depth: 0.45f, seed: 21);
        for (int i = 0; i < Arcs.Length; i++) AddArc(ball, Arcs[i].From, Arcs[i].To, seed: 22u + (uint)i);
    }

    /// <summary>A thin arc that flickers, mostly out, now and then bright.</summary>
    private static void AddArc(Transform ball, Vector3 from, Vector3 to, uint seed) =>
        ModelPieces.Arc(ball, from, to, new ModelPieces.ArcLook(0.05f, 5, 0.09f, ArcColor, FlickerRate: 9f, FlickerMinimum: 0f), seed);
}
