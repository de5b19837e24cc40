using System.Numerics;
using Platform;
using Tavrel;

namespace Pellan.App.Content;

/// <summary>
/// The ball templates, registered under "Items/": the ordinary ball, the rainbow ball and the
/// three power-up balls. Every ball has a sphere collider of radius 0.5 at scale 1.26, so it
/// rests on the floor at y = 0.63, a rigidbody, the colour table, the arena layers for its ground
/// probe and the collision sound. The numbered and rainbow balls are a lit sphere with a soft
/// shadow; the bomb, lightning and magnet are built by their models and carry their power-up's
/// effects and sounds. Each template feeds the pool named after it.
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

    /// <summary>Width of a ball's shadow, in its units.</summary>
    private const float ShadowSize = ColliderRadius * 2.3f;

    /// <summary>The marker values of the special balls, which carry no number.</summary>
    public const long RainbowValue = 0;
    public const long MagnetValue = -1;
    public const long LightningValue = -2;
    public const long BombValue = -3;

    /// <summary>
    /// Registers the ball templates. The pictures come from <paramref name="looks"/> when a
    /// template is first built: painting them takes about a second, which must not keep the
    /// window from showing the loading screen.
    /// </summary>
    public static void Register(TemplateRegistry templates, Func<BallLooks> looks)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(looks);
        var numbered = BallMaterial("Ball", texture: null);
        var rainbow = new Lazy<Material>(() => BallMaterial("Rainbow ball", looks().Rainbow));
        templates.Register(ItemPath(Ball), go => BuildSphere<Pellan.Ball>(go, Ball, numbered, looks(), value: 2));
        templates.Register(ItemPath(RainbowBall), go => BuildSphere<Pellan.RainbowBall>(go, RainbowBall, rainbow.Value, looks(), RainbowValue));
        templates.Register(ItemPath(BombBall), go => BuildBomb(go, templates, looks()));
        templates.Register(ItemPath(LightningBall), go => BuildLightning(go, templates, looks()));
        templates.Register(ItemPath(MagnetBall), go => BuildMagnet(go, templates, looks()));
    }

    public static string ItemPath(string name) => GameController.ResourcesItemPath + name;

    private static void BuildSphere<T>(GameObject go, string poolId, Material material, BallLooks looks, long value) where T : Pellan.Ball, new()
    {
        var mesh = new GameObject("Mesh", go.Transform).AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Sphere;
        mesh.Material = material;
        BlobShadow.AddTo(go.Transform, ShadowSize);
        Build<T>(go, poolId, looks, value);
    }

    private static void BuildBomb(GameObject go, TemplateRegistry templates, BallLooks looks)
    {
        var body = BombModel.AddTo(go.Transform, looks.Bomb);
        BlobShadow.AddTo(go.Transform, ShadowSize);
        var bomb = Build<Pellan.BombBall>(go, BombBall, looks, BombValue);
        bomb.transformModelMesh = body.Transform;
        bomb.bombMeshRenderer = body;
        bomb.bombExplosion = Effect(templates, PowerUpEffectTemplates.BombExplosion);
        bomb.bombWaveRadius = Effect(templates, PowerUpEffectTemplates.BombWaveRadius);
        bomb.sfxExplode = SoundBank.Explosion;
        bomb.sfxBeep = SoundBank.Beep;
    }

    private static void BuildLightning(GameObject go, TemplateRegistry templates, BallLooks looks)
    {
        LightningModel.AddTo(go.Transform, looks.Lightning);
        BlobShadow.AddTo(go.Transform, ShadowSize);
        var lightning = Build<Pellan.LightningBall>(go, LightningBall, looks, LightningValue);
        lightning.lightningVerticalExplosion = Effect(templates, PowerUpEffectTemplates.LightningVerticalExplosion);
        lightning.rainbowBall = Pool(templates, ItemPath(RainbowBall));
        lightning.sfxExplode = SoundBank.Thunder;
    }

    /// <summary>The magnet only ever hovers high over the board, where a shadow would have faded out: it has none.</summary>
    private static void BuildMagnet(GameObject go, TemplateRegistry templates, BallLooks looks)
    {
        var (electro, shine) = MagnetModel.AddTo(go.Transform);
        var magnet = Build<Pellan.MagnetBall>(go, MagnetBall, looks, MagnetValue);
        magnet.electro = electro;
        magnet.shineLight = shine;
        magnet.magnetMuzzle = Effect(templates, PowerUpEffectTemplates.MagnetMuzzle);
        magnet.ballMerge = Effect(templates, PowerUpEffectTemplates.BallMerge);
        magnet.laserLightning = Effect(templates, PowerUpEffectTemplates.LaserLightning);
        magnet.rainbowBall = Pool(templates, ItemPath(RainbowBall));
        magnet.sfxPowerUp = SoundBank.Magnet;
    }

    /// <summary>What every ball has besides its looks: layer, scale, body, collider, pool, colour table, ground probe and collision sound.</summary>
    private static T Build<T>(GameObject go, string poolId, BallLooks looks, long value) where T : Pellan.Ball, new()
    {
        go.Layer = Layers.Ball;
        go.Transform.LocalScale = new Vector3(Scale);
        go.AddComponent<Rigidbody>();
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = ColliderRadius;

        go.AddComponent<Spawnable>().poolId = poolId;
        var ball = go.AddComponent<T>();
        ball.sphereCollider = collider;
        ball.layerMaskArena = LayerMask.GetMask("Arena");
        ball.ballColorData = looks.ColorData;
        ball.ballOnCollide = SoundBank.Collide;
        ball.data.value = value;
        return ball;
    }

    private static Spawnable Effect(TemplateRegistry templates, string name) => Pool(templates, EffectTemplates.PathOf(name));

    /// <summary>The pool descriptor of a registered template; the power-ups register these pools themselves when they are made.</summary>
    private static Spawnable Pool(TemplateRegistry templates, string path) =>
        templates.Load(path)?.GetComponent<Spawnable>() ?? throw new InvalidOperationException($"No template feeding a pool is registered under \"{path}\".");

    /// <summary>The lit ball material with its highlight and fresnel rim; the numbered balls set their picture per ball.</summary>
    private static Material BallMaterial(string name, Texture2D? texture)
    {
        var material = new Material(ShaderKind.Lit, name) { MainTexture = texture };
        material.SetFloat(Shader.FresnelPowerId, 2.2f);
        material.SetFloat(Shader.GlossId, 0.6f);
        material.SetColor(Shader.FresnelColorId, new Color(1f, 1f, 1f, 0.6f));
        return material;
    }
}
