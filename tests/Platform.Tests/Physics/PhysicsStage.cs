using System.Numerics;
using Platform;

namespace Platform.Tests.Physics;

/// <summary>
/// A loaded scene on a headless host at 50 frames per second, so every frame runs exactly one
/// 0.02 s physics step, with builders for the arena pieces the tests need.
/// </summary>
internal sealed class PhysicsStage : IDisposable
{
    public const float BallScale = 1.26f;
    public const float BallRadius = 0.5f * BallScale;

    public PhysicsStage()
    {
        Host = new HeadlessHost(framesPerSecond: 50);
        Host.Engine.Scenes.Register("Physics", _ => { });
        Host.Engine.Scenes.Load("Physics");
    }

    public HeadlessHost Host { get; }

    public PhysicsWorld World => (PhysicsWorld)Host.Engine.Physics!;

    public long StepCount => Host.Engine.Time.FixedStepCount;

    public void Steps(int count) => Host.Step(count);

    /// <summary>A static box floor whose top face is at <paramref name="top"/>.</summary>
    public BoxCollider Floor(float top = 0f, float width = 40f, float length = 40f)
    {
        var floor = new GameObject("Floor") { Layer = Layers.Arena };
        floor.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = floor.AddComponent<BoxCollider>();
        box.Size = new Vector3(width, 1f, length);
        return box;
    }

    /// <summary>A ball of collider radius 0.5 at scale 1.26 (world radius 0.63).</summary>
    public Rigidbody Ball(Vector3 position, string name = "Ball")
    {
        var ball = new GameObject(name) { Layer = Layers.Ball };
        ball.Transform.Position = position;
        ball.Transform.LocalScale = new Vector3(BallScale);
        var body = ball.AddComponent<Rigidbody>();
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        return body;
    }

    public BoxCollider Box(string name, Vector3 center, Vector3 size, bool trigger = false, int layer = Layers.Default)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public void Dispose()
    {
        Host.Dispose();
        World.Dispose();
    }
}
