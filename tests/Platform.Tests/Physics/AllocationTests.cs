/*
 * Compares the managed memory allocated by the engine's physics steps with that of a bare Jitter
 * world doing the same work, and checks that parking and reviving bodies allocates nothing. Both
 * worlds take start positions from Place and pushes from Kick, so they run alike. Each measurement
 * warms its world up first, then reads the current thread's allocation counter on both sides of
 * the measured steps. That counter sees one thread, so work moved to other threads would drop out
 * of the result.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform;
using Xunit.Abstractions;

namespace Platform.Tests.Physics;

public class AllocationTests(ITestOutputHelper output)
{
    private const int Columns = 5;
    private const int Rows = 10;
    // Long enough for Jitter's own pools and sets to reach their working size in both worlds.
    private const int WarmUpSteps = 600;
    private const int MeasuredSteps = 300;
    private const int KickEvery = 25;
    /// <summary>
    /// One diameter, so neighbouring balls start out just touching.
    /// </summary>
    private const float Spacing = 2f * PhysicsStage.BallRadius;

    /// <summary>Probes the ground every step like a ball does, and kicks the ball now and then so contacts come and go.</summary>
    private sealed class GroundProbe : Behaviour
    {
        private static readonly int arena = LayerMask.GetMask("Arena");
        /// <summary>
        /// Created once per probe, before the measurement, so the storage for ray hits adds no
        /// bytes to the measured steps.
        /// </summary>
        private readonly RaycastHit[] hits = new RaycastHit[16];

        public int Index { get; set; }

        public int GroundHits { get; private set; }

        public int Entries { get; private set; }

        public int Stays { get; private set; }

        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            // The ray starts at the ball's centre and reaches only 0.01 past its surface, so a
            // ball that has hopped higher than that counts no hit.
            if (Platform.Physics.Raycast(Transform.Position, -Vector3.UnitY, hits, PhysicsStage.BallRadius + 0.01f, arena) > 0) GroundHits++;
            long step = Engine.Current!.Time.FixedStepCount;
            if (step % KickEvery == 0) body.AddForce(Kick(Index, step), ForceMode.VelocityChange);
        }

        protected override void OnCollisionEnter(Collision collision) => Entries++;

        protected override void OnCollisionStay(Collision collision) => Stays++;
    }

    /// <summary>
    /// The sideways sign depends on ball and kick number together: step 50 is kick 50 / 25 = 2, so
    /// ball 2 gets (2 + 2) % 2 = 0 and +1.5, while ball 3 gets 1 and -1.5. Neighbours in a row are
    /// driven against each other, and each ball is reversed at its next kick.
    /// </summary>
    private static Vector3 Kick(int index, long step) =>
        new(((index + step / KickEvery) % 2 == 0 ? 1f : -1f) * 1.5f, 0f, 0.5f);

    /// <summary>
    /// Integer division picks the row before the spacing scales it: index 13 gives column 13 % 5 -
    /// 2 = 1 and row 13 / 5 = 2, so x is one spacing and z is 1 plus two spacings.
    /// </summary>
    private static Vector3 Place(int index) =>
        new((index % Columns - 2) * Spacing, PhysicsStage.BallRadius, 1f + index / Columns * Spacing);

    [Fact]
    public void Fifty_balls_with_contacts_and_ground_probes_allocate_no_more_than_bare_jitter()
    {
        long bare = MeasureBareJitter();
        var (engine, groundHits, entries, stays) = MeasureEngine();
        output.WriteLine($"{MeasuredSteps} steps, {Columns * Rows} balls: engine layer {engine} B, bare Jitter {bare} B; " +
                         $"{groundHits} ground hits, {entries} contact entries, {stays} stays");

        Assert.True(engine <= bare, $"engine layer {engine} B, bare Jitter {bare} B over {MeasuredSteps} steps");
        // The byte comparison means little unless probes and contacts really worked, so these
        // checks demand more than 7500 ground hits, 50 entries and 7500 stays.
        Assert.True(groundHits > Columns * Rows * MeasuredSteps / 2, $"ground hits {groundHits}");
        Assert.True(entries > Columns * Rows, $"contact entries {entries}");
        Assert.True(stays > Columns * Rows * MeasuredSteps / 2, $"contact stays {stays}");
    }

    [Fact]
    public void Pooled_balls_leave_and_rejoin_the_world_without_allocating()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        // ToArray creates the balls once; the bare Select query would create new ones at each
        // enumeration.
        var balls = Enumerable.Range(0, 10).Select(i => stage.Ball(Place(i))).ToArray();
        void Cycle()
        {
            foreach (var ball in balls) ball.GameObject.SetActive(false);
            stage.Steps(1);
            foreach (var ball in balls)
            {
                ball.GameObject.SetActive(true);
                ball.Transform.Position += new Vector3(0f, 0.5f, 0f);
            }
            stage.Steps(1);
        }
        for (int i = 0; i < 20; i++) Cycle();

        long allocated = AllocatedBytes.Least(() =>
        {
            for (int i = 0; i < 100; i++) Cycle();
        });

        Assert.Equal(0, allocated);
    }

    private static (long Bytes, int GroundHits, int Entries, int Stays) MeasureEngine()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var probes = new GroundProbe[Columns * Rows];
        for (int i = 0; i < probes.Length; i++)
        {
            var ball = stage.Ball(Place(i));
            ball.Drag = 0.3f;
            ball.AngularDrag = 3f;
            probes[i] = ball.GameObject.AddComponent<GroundProbe>();
            probes[i].Index = i;
        }
        stage.Steps(WarmUpSteps);
        // These sums allocate through LINQ, so they stay outside the two counter reads. The probes
        // also counted during the warm-up, which is why the totals are taken as differences.
        int hitsBefore = probes.Sum(p => p.GroundHits);
        int entriesBefore = probes.Sum(p => p.Entries);
        int staysBefore = probes.Sum(p => p.Stays);

        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Steps(MeasuredSteps);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        return (allocated, probes.Sum(p => p.GroundHits) - hitsBefore, probes.Sum(p => p.Entries) - entriesBefore,
            probes.Sum(p => p.Stays) - staysBefore);
    }

    /// <summary>
    /// The same floor and balls in a Jitter world of the same settings, kicked the same way and
    /// damped by the same rule, so it does the same collision work as the engine's world.
    /// </summary>
    private static long MeasureBareJitter()
    {
        using var world = new World
        {
            SubstepCount = PhysicsWorld.SubstepCount,
            SolverIterations = (PhysicsWorld.SolverIterations, PhysicsWorld.RelaxationIterations),
        };
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(40f, 1f, 40f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        var balls = new RigidBody[Columns * Rows];
        for (int i = 0; i < balls.Length; i++)
        {
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(PhysicsStage.BallRadius));
            ball.SetMassInertia(1f);
            var at = Place(i);
            ball.Position = new JVector(at.X, at.Y, at.Z);
            // Jitter's own damping is turned off because Run applies the damping itself.
            ball.Damping = (0f, 0f);
            ball.DeactivationThreshold = (PhysicsWorld.SleepSpeed, PhysicsWorld.SleepSpeed);
            ball.Friction = PhysicsMaterial.DefaultFriction;
            ball.Restitution = PhysicsMaterial.DefaultBounciness;
            balls[i] = ball;
        }
        // Steps are numbered on from the previous call, so the kick pattern continues from the
        // warm-up into the measurement.
        void Run(int from, int count)
        {
            for (int step = from; step < from + count; step++)
            {
                for (int i = 0; i < balls.Length; i++)
                {
                    if (step % KickEvery == 0)
                    {
                        var kick = Kick(i, step);
                        balls[i].Velocity += new JVector(kick.X, kick.Y, kick.Z);
                    }
                    // The reference lets the two products change the body's own data rather than a
                    // copy. The factors, 0.994 and 0.94 per step, must match the Drag and
                    // AngularDrag set in MeasureEngine.
                    ref var data = ref balls[i].Data;
                    if (!data.IsActive) continue;
                    data.Velocity *= 1f - 0.3f * 0.02f;
                    data.AngularVelocity *= 1f - 3f * 0.02f;
                }
                world.Step(0.02f, multiThread: false);
            }
        }
        Run(0, WarmUpSteps);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(WarmUpSteps, MeasuredSteps);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
