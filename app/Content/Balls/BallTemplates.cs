using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan.App.Content;

/// <summary>
/// The ball templates, registered under "Items/": the ordinary ball, the rainbow ball and the
/// three power-up balls. Every ball has a sphere collider of radius 0.5 at scale 1.26, so it
/// rests on the floor at y = 0.63, a rigidbody, a child sphere mesh with the lit material, a
/// soft shadow, the colour table, the arena layers for its ground probe and the collision
/// sound. Each template feeds the pool named after it.
/// </summary>
internal static class BallTemplates
{
    public const string Ball = "Ball";
    public const string RainbowBall = "RainbowBall";
    public const string BombBall = "BombBall";
    public const string LightningBall = "LightningBall";
    public const string MagnetBall = "MagnetBall";

    public const float Scale = 1.26f;
    public const float ColliderRadius = 0.5f;

    /// <summary>Height of a ball's centre resting on the floor.</summary>
    public const float RestingHeight = ColliderRadius * Scale;

    /// <summary>The marker values of the special balls, which carry no number.</summary>
    public const long RainbowValue = 0;
    public const long MagnetValue = -1;
    public const long LightningValue = -2;
    public const long BombValue = -3;

    public static void Register(TemplateRegistry templates, BallLooks looks)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(looks);
        var numbered = BallMaterial("Ball", texture: null);
        var rainbow = BallMaterial("Rainbow ball", looks.Rainbow);
        var bomb = BallMaterial("Bomb ball", looks.Bomb);
        var lightning = BallMaterial("Lightning ball", looks.Lightning);
        var magnet = BallMaterial("Magnet ball", looks.Magnet);
        templates.Register(ItemPath(Ball), go => Build<Pellan.Ball>(go, Ball, numbered, looks, value: 2));
        templates.Register(ItemPath(RainbowBall), go => Build<Pellan.RainbowBall>(go, RainbowBall, rainbow, looks, RainbowValue));
        // The power-up balls look apart from the numbered ones; what they do comes with the power-ups.
        templates.Register(ItemPath(BombBall), go => Build<Pellan.Ball>(go, BombBall, bomb, looks, BombValue));
        templates.Register(ItemPath(LightningBall), go => Build<Pellan.Ball>(go, LightningBall, lightning, looks, LightningValue));
        templates.Register(ItemPath(MagnetBall), go => Build<Pellan.Ball>(go, MagnetBall, magnet, looks, MagnetValue));
    }

    public static string ItemPath(string name) => GameController.ResourcesItemPath + name;

    private static void Build<T>(GameObject go, string poolId, Material material, BallLooks looks, long value) where T : Pellan.Ball, new()
    {
        go.Layer = Layers.Ball;
        go.Transform.LocalScale = new Vector3(Scale);
        go.AddComponent<Rigidbody>();
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = ColliderRadius;

        var mesh = new GameObject("Mesh", go.Transform).AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Sphere;
        mesh.Material = material;
        BlobShadow.AddTo(go.Transform, ColliderRadius * 2.3f);

        go.AddComponent<Spawnable>().poolId = poolId;
        var ball = go.AddComponent<T>();
        ball.sphereCollider = collider;
        ball.layerMaskArena = LayerMask.GetMask("Arena");
        ball.ballColorData = looks.ColorData;
        ball.ballOnCollide = SoundBank.Collide;
        ball.data.value = value;
    }

    /// <summary>The lit ball material with its highlight and fresnel rim; the numbered balls set their picture per ball.</summary>
    private static Material BallMaterial(string name, Texture2D? texture)
    {
        var material = new Material(ShaderKind.Lit, name) { MainTexture = texture };
        material.SetFloat(Shader.FresnelPowerId, 2.2f);
        material.SetFloat(Shader.GlossId, 0.45f);
        material.SetColor(Shader.FresnelColorId, new Color(1f, 1f, 1f, 0.6f));
        return material;
    }
}
