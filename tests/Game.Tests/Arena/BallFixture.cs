using System.Numerics;
using Pellan;
using Platform;
using Tavrel;

namespace Game.Tests.Arena;

/// <summary>
/// A loaded arena on a headless host at 50 frames per second, so every frame runs exactly one
/// 0.02 s physics step: a floor on the "Arena" layer with its top at y = 0, four walls with
/// <see cref="Wall"/> around x in [-3.2, 3.2] and z in [0, 18], templates of a ball and a
/// rainbow ball (collider radius 0.5 at scale 1.26, a child mesh renderer with a shared
/// material, a colour table of generated textures, a collision sound) and of a trail, and the
/// default spawner with a pool of each. The engine's audio system keeps a history of every
/// sound it is asked to play.
/// </summary>
internal sealed class BallFixture : IDisposable
{
    public const string BallPool = "ball";
    public const string RainbowPool = "rainbow";
    public const string TrailPool = "trail";
    public const float Scale = 1.26f;

    /// <summary>World radius of a ball, and so the height at which it rests on the floor.</summary>
    public const float Radius = 0.5f * Scale;

    public const int ColorSteps = 12;

    public const float HalfWidth = 3.2f;
    public const float Length = 18f;

    private PhysicsMaterial? frictionless;

    public BallFixture()
    {
        Host = new HeadlessHost(framesPerSecond: 50);
        Host.Engine.Scenes.Register("Arena", _ => { });
        Host.Engine.Scenes.Load("Arena");
        Host.Engine.Audio.RecordHistory = true;

        Floor = Box("Floor", new Vector3(0f, -0.5f, Length / 2f), new Vector3(2f * HalfWidth + 2f, 1f, Length + 2f));
        LeftWall = Box("Left wall", new Vector3(-HalfWidth - 0.25f, 1f, Length / 2f), new Vector3(0.5f, 2f, Length + 1f)).AddComponent<Wall>();
        Box("Right wall", new Vector3(HalfWidth + 0.25f, 1f, Length / 2f), new Vector3(0.5f, 2f, Length + 1f)).AddComponent<Wall>();
        Box("Near wall", new Vector3(0f, 1f, -0.25f), new Vector3(2f * HalfWidth + 1f, 2f, 0.5f)).AddComponent<Wall>();
        Box("Far wall", new Vector3(0f, 1f, Length + 0.25f), new Vector3(2f * HalfWidth + 1f, 2f, 0.5f)).AddComponent<Wall>();

        ColorData = new BallColorData { data = Enumerable.Range(0, ColorSteps).Select(ColorEntry).ToArray() };
        CollideClip = new AudioClip("collide", new float[4410]);
        BallMaterial = new Material(ShaderKind.Lit, "Ball");

        Templates.Register("Items/Ball", go => BuildBall<Ball>(go, BallPool));
        Templates.Register("Items/RainbowBall", go => BuildBall<RainbowBall>(go, RainbowPool));
        Templates.Register("Effects/Trail", go =>
        {
            go.AddComponent<TrailRenderer>();
            go.AddComponent<Spawnable>().poolId = TrailPool;
        });
        Spawner = new Spawner(new GameObject("Pools").Transform).SetAsDefault();
        Spawner.AddPool(Templates.Load<Spawnable>("Items/Ball")!);
        Spawner.AddPool(Templates.Load<Spawnable>("Items/RainbowBall")!);
        Spawner.AddPool(Templates.Load<Spawnable>("Effects/Trail")!);
    }

    public HeadlessHost Host { get; }

    public Spawner Spawner { get; }

    public GameObject Floor { get; }

    /// <summary>The wall along x = -3.2.</summary>
    public Wall LeftWall { get; }

    public BallColorData ColorData { get; }

    public AudioClip CollideClip { get; }

    /// <summary>The one material every ball's mesh renderer shares.</summary>
    public Material BallMaterial { get; }

    public void Steps(int count) => Host.Step(count);

    /// <summary>A ball from the pool at <paramref name="position"/>, with its value shown and its state set.</summary>
    public Ball SpawnBall(Vector3 position, long value = 2, int state = 0, string pool = BallPool)
    {
        var ball = Spawner.Spawn<Ball>(pool, position, Quaternion.Identity)!;
        ball.SetValue(value, updateTexture: value > 0);
        ball.SetState(state);
        return ball;
    }

    /// <summary>A ball resting on the floor at (x, z).</summary>
    public Ball SpawnOnFloor(float x, float z, long value = 2, int state = 0) => SpawnBall(new Vector3(x, Radius, z), value, state);

    /// <summary>Makes the floor, and every ball the pool makes from now on, slide without friction or bounce.</summary>
    public void RemoveFriction()
    {
        frictionless = new PhysicsMaterial(0f, 0f);
        Floor.GetComponent<BoxCollider>()!.Material = frictionless;
    }

    public void Dispose()
    {
        Host.Dispose();
        Spawner.Dispose();
    }

    private void BuildBall<T>(GameObject go, string poolId) where T : Ball, new()
    {
        go.Layer = Layers.Ball;
        go.Transform.LocalScale = new Vector3(Scale);
        go.AddComponent<Rigidbody>();
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        if (frictionless is not null) collider.Material = frictionless;
        new GameObject("Mesh", go.Transform).AddComponent<MeshRenderer>().Material = BallMaterial;
        go.AddComponent<Spawnable>().poolId = poolId;
        var ball = go.AddComponent<T>();
        ball.sphereCollider = collider;
        ball.layerMaskArena = LayerMask.GetMask("Arena");
        ball.ballColorData = ColorData;
        ball.ballOnCollide = CollideClip;
    }

    private static GameObject Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name) { Layer = Layers.Arena };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static BallColorData.Data ColorEntry(int step) => new()
    {
        texture = new Texture2D("step" + step, 2, 2),
        color = new Color(step / (float)ColorSteps, 0.5f, 1f),
        fresnelColor = new Color(1f, step / (float)ColorSteps, 0.25f),
    };
}
