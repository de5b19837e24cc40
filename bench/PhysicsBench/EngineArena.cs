/*
 * Builds the same arena from scene objects with colliders and rigidbodies, so that timing it
 * includes the cost of the engine layer. The constructor starts a headless host, loads an empty
 * scene and fills it from ArenaLayout; Step then drives the physics module directly instead of
 * running host frames, and Probe casts one ray per ball. Ball indices and the step counter select
 * the kicks, as in the bare arena.
 */
using System.Numerics;
using Platform;

namespace PhysicsBench;

/// <summary>The arena in the engine: components on scene objects, stepped through the physics module.</summary>
internal sealed class EngineArena : IDisposable
{
    private static readonly int arenaMask = LayerMask.GetMask("Arena");

    private readonly HeadlessHost host;
    private readonly PhysicsWorld physics;
    private readonly Rigidbody[] balls;
    private readonly RaycastHit[] hits = new RaycastHit[16];
    private int step;

    /// <summary>Hears the contact callbacks as a ball of the game does.</summary>
    private sealed class ContactListener : Behaviour
    {
        /// <summary>
        /// Both callbacks only add to this counter, so contact dispatch is exercised with hardly
        /// any work of the listener's own.
        /// </summary>
        public int Heard;

        protected override void OnCollisionEnter(Collision collision) => Heard++;

        protected override void OnCollisionStay(Collision collision) => Heard++;
    }

    public EngineArena(int ballCount)
    {
        host = new HeadlessHost(framesPerSecond: 50);
        host.Engine.Scenes.Register("Bench", _ => { });
        host.Engine.Scenes.Load("Bench");
        physics = (PhysicsWorld)host.Engine.Physics!;
        foreach (var (center, size) in ArenaLayout.Boxes)
        {
            var piece = new GameObject("Arena") { Layer = Layers.Arena };
            piece.Transform.Position = center;
            piece.AddComponent<BoxCollider>().Size = size;
        }
        balls = new Rigidbody[ballCount];
        for (int i = 0; i < ballCount; i++)
        {
            var ball = new GameObject("Ball") { Layer = Layers.Ball };
            ball.Transform.Position = ArenaLayout.BallPosition(i);
            // The scale times the collider's radius gives the layout's ball radius: 1.26 * 0.5 =
            // 0.63. Change them together.
            ball.Transform.LocalScale = new Vector3(1.26f);
            var body = ball.AddComponent<Rigidbody>();
            body.Drag = ArenaLayout.Drag;
            body.AngularDrag = ArenaLayout.AngularDrag;
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            ball.AddComponent<ContactListener>();
            balls[i] = body;
        }
    }

    public void Step()
    {
        for (int i = 0; i < balls.Length; i++)
        {
            var kick = ArenaLayout.Kick(i, step);
            // VelocityChange ignores mass, which matches the bare arena adding the kick straight
            // to the velocity.
            if (kick != Vector3.Zero) balls[i].AddForce(kick, ForceMode.VelocityChange);
        }
        physics.Step(ArenaLayout.Step);
        step++;
    }

    /// <summary>The ground probe of every ball: a short ray straight down against the arena layer.</summary>
    public int Probe()
    {
        int grounded = 0;
        for (int i = 0; i < balls.Length; i++)
        {
            var from = balls[i].Transform.Position;
            // The mask keeps balls out of the result, and the reach of 0.64 is the radius plus
            // 0.01 of slack.
            if (physics.Raycast(from, -Vector3.UnitY, hits, ArenaLayout.BallRadius + 0.01f, arenaMask) > 0) grounded++;
        }
        return grounded;
    }

    public Vector3 BallPosition(int index) => balls[index].Transform.Position;

    public void Dispose()
    {
        host.Dispose();
        physics.Dispose();
    }
}
