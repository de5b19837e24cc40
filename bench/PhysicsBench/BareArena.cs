/*
 * Builds the walled arena of balls directly on a Jitter2 world, as the baseline the engine layer
 * is timed against. The constructor lays out static boxes and one body per ball from ArenaLayout;
 * each Step then kicks, damps and clamps the balls, advances the world and stills the sleepers,
 * and Probe may follow to count grounded balls. Kicks depend on the step counter, so both arenas
 * must be stepped equally often before their ball positions are compared.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform;

namespace PhysicsBench;

/// <summary>
/// The same arena straight in Jitter2 with the engine's solver settings. It damps, limits the
/// spin and stills sleeping balls with the very operations the engine layer uses, so both
/// worlds follow the same trajectories and do the same collision work step by step.
/// </summary>
internal sealed class BareArena : IDisposable
{
    private readonly World world;
    private readonly RigidBody[] balls;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private const float MaxSpin = 7f;
    private int step;

    public BareArena(int ballCount)
    {
        world = new World
        {
            SubstepCount = PhysicsWorld.SubstepCount,
            SolverIterations = (PhysicsWorld.SolverIterations, PhysicsWorld.RelaxationIterations),
            SolveMode = PhysicsWorld.ContactOrder,
        };
        foreach (var (center, size) in ArenaLayout.Boxes)
        {
            var piece = world.CreateRigidBody();
            piece.AddShape(new BoxShape(ToJitter(size)));
            piece.Position = ToJitter(center);
            piece.MotionType = MotionType.Static;
            piece.Friction = PhysicsMaterial.DefaultFriction;
            piece.Restitution = PhysicsMaterial.DefaultBounciness;
        }
        balls = new RigidBody[ballCount];
        for (int i = 0; i < ballCount; i++)
        {
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(ArenaLayout.BallRadius));
            ball.SetMassInertia(1f);
            ball.Position = ToJitter(ArenaLayout.BallPosition(i));
            // Jitter's own damping is off because Step applies the drag by hand; leaving it on
            // would slow the balls twice.
            ball.Damping = (0f, 0f);
            ball.DeactivationThreshold = (PhysicsWorld.SleepSpeed, PhysicsWorld.SleepSpeed);
            ball.Friction = PhysicsMaterial.DefaultFriction;
            ball.Restitution = PhysicsMaterial.DefaultBounciness;
            balls[i] = ball;
        }
    }

    public void Step()
    {
        // Share of the velocity kept per step: 1 - 0.3 * 0.02 = 0.994 linear and 1 - 3 * 0.02 =
        // 0.94 angular. The floor at zero keeps a large drag from reversing the motion.
        float linear = MathF.Max(0f, 1f - ArenaLayout.Drag * ArenaLayout.Step);
        float angular = MathF.Max(0f, 1f - ArenaLayout.AngularDrag * ArenaLayout.Step);
        for (int i = 0; i < balls.Length; i++)
        {
            var kick = ArenaLayout.Kick(i, step);
            // Comes before the activity check so that a sleeping ball is kicked too.
            if (kick != Vector3.Zero) balls[i].Velocity += ToJitter(kick);
            ref var data = ref balls[i].Data;
            if (!data.IsActive) continue;
            data.Velocity *= linear;
            var spin = new Vector3(data.AngularVelocity.X, data.AngularVelocity.Y, data.AngularVelocity.Z) * angular;
            float squared = spin.LengthSquared();
            // Shortens the spin to length 7 without turning its axis: a spin of 14 is multiplied
            // by 0.5. Comparing squares first saves the root for balls within the limit.
            if (squared > MaxSpin * MaxSpin) spin *= MaxSpin / MathF.Sqrt(squared);
            data.AngularVelocity = ToJitter(spin);
        }
        world.Step(ArenaLayout.Step, multiThread: false);
        // Must follow the world step, which can put balls to sleep with some velocity left.
        for (int i = 0; i < balls.Length; i++)
        {
            ref var data = ref balls[i].Data;
            if (data.IsActive) continue;
            data.Velocity = JVector.Zero;
            data.AngularVelocity = JVector.Zero;
        }
        step++;
    }

    /// <summary>Position of every ball, to check that both worlds moved alike.</summary>
    public Vector3 BallPosition(int index)
    {
        var p = balls[index].Position;
        return new Vector3(p.X, p.Y, p.Z);
    }

    /// <summary>The same probe against the tree: candidates along the ray, then an exact test of each but the ball's own.</summary>
    public int Probe()
    {
        int grounded = 0;
        var down = -JVector.UnitY;
        for (int i = 0; i < balls.Length; i++)
        {
            var from = balls[i].Position;
            candidates.Clear();
            world.DynamicTree.Query(candidates, from, down);
            foreach (var proxy in candidates)
            {
                if (proxy is not RigidBodyShape shape || shape.RigidBody == balls[i]) continue;
                // The ray direction has unit length, so the distance is in world units: a ball
                // resting on the floor measures 0.63 and passes the 0.64 limit. The first hit ends
                // the search, so a ball counts once.
                if (shape.RayCast(from, down, out _, out float distance) && distance <= ArenaLayout.BallRadius + 0.01f)
                {
                    grounded++;
                    break;
                }
            }
        }
        return grounded;
    }

    public void Dispose() => world.Dispose();

    private static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);
}
