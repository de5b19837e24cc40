using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Pellan;
using Platform;
using Qorv;
using Xunit.Abstractions;

namespace Game.Tests.Arena;

/// <summary>
/// Fifty balls on the arena floor, kicked now and then so contacts come and go: their ground
/// probes, contact callbacks and the dispatch of every contact to a listener allocate nothing
/// beyond what the Jitter world underneath allocates on its own.
/// </summary>
/// <remarks>
/// Jitter's own figure moves from run to run by a few kilobytes (a bare world alone gives
/// different figures in one process), so the check splits one run: everything the frames
/// allocate minus what Jitter allocates inside its steps, read from the world's own pre- and
/// post-step events. A separate bare world with the same bodies and kicks is measured beside it
/// for comparison.
/// </remarks>
public sealed class BallAllocationTests(ITestOutputHelper output)
{
    private const int Columns = 5;
    private const int Rows = 10;

    // Long enough for the engine's one-time growth of its buffer of new contact pairs, which
    // the first step with more than 64 new contacts brings (here the step after the fifth kick).
    private const int WarmUpSteps = 300;
    private const int MeasuredSteps = 300;
    private const int KickEvery = 25;
    private const float Spacing = 2f * BallFixture.Radius;
    private const float ProbeReach = BallFixture.Radius + Global.CheckBallOnGroundRaycastDistanceModifier;
    private const float GroundKeep = Global.BallOnGroundVelocityMultiplier * 0.02f;

    /// <summary>Counts contacts without keeping anything, as a listener on the hot path must.</summary>
    private sealed class CountingListener : EventListener<EventBallCollision>
    {
        public int Count { get; private set; }

        public void OnEventInvoked(EventBallCollision eventType) => Count++;
    }

    /// <summary>Adds up what a Jitter world allocates between the start and the end of each of its steps.</summary>
    private sealed class JitterStepMeter
    {
        private long stepStart;

        public JitterStepMeter(World world)
        {
            world.PreStep += _ => stepStart = GC.GetAllocatedBytesForCurrentThread();
            world.PostStep += _ => Bytes += GC.GetAllocatedBytesForCurrentThread() - stepStart;
        }

        public long Bytes { get; private set; }
    }

    private static Vector3 Place(int index) =>
        new((index % Columns - 2) * Spacing, BallFixture.Radius, 2f + index / Columns * Spacing);

    private static Vector3 Kick(int index, long step) =>
        new(((index + step / KickEvery) % 2 == 0 ? 1f : -1f) * 1.5f, 0f, 0.5f);

    [Fact]
    public void Fifty_balls_probing_touching_and_reporting_allocate_nothing_beyond_what_jitter_allocates()
    {
        long bare = MeasureBareJitter();
        var run = MeasureBalls();
        output.WriteLine($"{MeasuredSteps} steps, {Columns * Rows} balls: frames {run.Total} B, of which Jitter's steps " +
                         $"{run.Jitter} B; a bare Jitter world with the same bodies {bare} B; " +
                         $"{run.Events} contact events, {run.GroundHits} ground hits");

        Assert.Equal(0L, run.Total - run.Jitter);
        // Every ball reports the floor every step, and the kicks bring balls and walls together.
        Assert.True(run.Events > Columns * Rows * MeasuredSteps, $"{run.Events} contact events");
        Assert.True(run.GroundHits > Columns * Rows * MeasuredSteps * 9 / 10, $"{run.GroundHits} ground hits");
    }

    private static (long Total, long Jitter, int Events, int GroundHits) MeasureBalls()
    {
        using var arena = new BallFixture();
        var balls = new Ball[Columns * Rows];
        for (int i = 0; i < balls.Length; i++)
        {
            balls[i] = arena.SpawnBall(Place(i), value: 2L << (i % 10));
            // A sound starts a voice in the audio model: that is the audio system's cost, not the ball's.
            balls[i].ballOnCollide = null;
        }
        var meter = new JitterStepMeter(JitterWorldOf(arena.Host.Engine));
        var listener = new CountingListener();
        EventManager.AddListener(listener);
        try
        {
            var time = arena.Host.Engine.Time;
            int groundHits = 0;
            void Run(int steps)
            {
                for (int s = 0; s < steps; s++)
                {
                    long step = time.FixedStepCount;
                    if (step % KickEvery == 0)
                    {
                        for (int i = 0; i < balls.Length; i++) balls[i].Rigidbody.AddForce(Kick(i, step), ForceMode.VelocityChange);
                    }
                    arena.Steps(1);
                    for (int i = 0; i < balls.Length; i++)
                    {
                        if (balls[i].isHitGround) groundHits++;
                    }
                }
            }
            Run(WarmUpSteps);
            int eventsBefore = listener.Count;
            long jitterBefore = meter.Bytes;
            groundHits = 0;

            long before = GC.GetAllocatedBytesForCurrentThread();
            Run(MeasuredSteps);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            return (allocated, meter.Bytes - jitterBefore, listener.Count - eventsBefore, groundHits);
        }
        finally
        {
            EventManager.RemoveListener(listener);
        }
    }

    /// <summary>The engine keeps its Jitter world to itself; the test reads it to listen to its steps.</summary>
    private static World JitterWorldOf(Engine engine)
    {
        var field = typeof(PhysicsWorld).GetField("jitter", BindingFlags.NonPublic | BindingFlags.Instance) ??
                    throw new InvalidOperationException("The physics world no longer keeps its Jitter world in \"jitter\".");
        return (World)field.GetValue(engine.Physics)!;
    }

    /// <summary>
    /// The same floor, walls and balls in a Jitter world of the engine's settings, damped by
    /// Jitter itself and on the ground as the balls' probe does, kicked the same way.
    /// </summary>
    private static long MeasureBareJitter()
    {
        using var world = new World
        {
            SubstepCount = PhysicsWorld.SubstepCount,
            SolverIterations = (PhysicsWorld.SolverIterations, PhysicsWorld.RelaxationIterations),
        };
        const float halfWidth = BallFixture.HalfWidth;
        const float length = BallFixture.Length;
        StaticBox(world, new Vector3(0f, -0.5f, length / 2f), new Vector3(2f * halfWidth + 2f, 1f, length + 2f));
        StaticBox(world, new Vector3(-halfWidth - 0.25f, 1f, length / 2f), new Vector3(0.5f, 2f, length + 1f));
        StaticBox(world, new Vector3(halfWidth + 0.25f, 1f, length / 2f), new Vector3(0.5f, 2f, length + 1f));
        StaticBox(world, new Vector3(0f, 1f, -0.25f), new Vector3(2f * halfWidth + 1f, 2f, 0.5f));
        StaticBox(world, new Vector3(0f, 1f, length + 0.25f), new Vector3(2f * halfWidth + 1f, 2f, 0.5f));

        var balls = new RigidBody[Columns * Rows];
        for (int i = 0; i < balls.Length; i++)
        {
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(BallFixture.Radius));
            ball.SetMassInertia(1f);
            var at = Place(i);
            ball.Position = new JVector(at.X, at.Y, at.Z);
            ball.Damping = (Global.StateBallInArenaDrag * 0.02f, Global.StateBallInArenaAngularDrag * 0.02f);
            ball.DeactivationThreshold = (PhysicsWorld.SleepSpeed, PhysicsWorld.SleepSpeed);
            ball.Friction = PhysicsMaterial.DefaultFriction;
            ball.Restitution = PhysicsMaterial.DefaultBounciness;
            balls[i] = ball;
        }
        void Run(int from, int count)
        {
            for (int step = from; step < from + count; step++)
            {
                for (int i = 0; i < balls.Length; i++)
                {
                    var ball = balls[i];
                    if (step % KickEvery == 0)
                    {
                        var kick = Kick(i, step);
                        ball.Velocity += new JVector(kick.X, kick.Y, kick.Z);
                    }
                    if (ball.Position.Y <= ProbeReach) ball.Velocity *= GroundKeep;
                }
                world.Step(0.02f, multiThread: false);
            }
        }
        Run(0, WarmUpSteps);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(WarmUpSteps, MeasuredSteps);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static void StaticBox(World world, Vector3 center, Vector3 size)
    {
        var box = world.CreateRigidBody();
        box.AddShape(new BoxShape(size.X, size.Y, size.Z));
        box.Position = new JVector(center.X, center.Y, center.Z);
        box.MotionType = MotionType.Static;
    }
}
