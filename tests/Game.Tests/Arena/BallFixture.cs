using System.Numerics;
using Pellan;
using Platform;
using Tavrel;

namespace Game.Tests.Arena;

/// <summary>
/// A loaded <see cref="TestArena"/> on a headless host at 50 frames per second, so every frame
/// runs exactly one 0.02 s physics step: templates of a ball and a rainbow ball (with a
/// collision sound) and of a trail, and the default spawner with a pool of each. The engine's
/// audio system keeps a history of every sound it is asked to play.
/// </summary>
internal sealed class BallFixture : IDisposable
{
    public const string BallPool = "ball";
    public const string RainbowPool = "rainbow";
    public const string TrailPool = "trail";
    public const float Radius = TestArena.Radius;
    public const float HalfWidth = TestArena.HalfWidth;
    public const float Length = TestArena.Length;

    private PhysicsMaterial? frictionless;

    public BallFixture()
    {
        Host = new HeadlessHost(framesPerSecond: 50);
        Host.Engine.Scenes.Register("Arena", _ => { });
        Host.Engine.Scenes.Load("Arena");
        Host.Engine.Audio.RecordHistory = true;

        (Floor, LeftWall) = TestArena.Build();

        ColorData = TestArena.ColorTable();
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
        var ball = TestArena.BuildBall<T>(go, poolId, BallMaterial, ColorData);
        if (frictionless is not null) ball.sphereCollider!.Material = frictionless;
        ball.ballOnCollide = CollideClip;
    }
}
