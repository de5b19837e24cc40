using System.Numerics;
using System.Reflection;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Platform;
using Xunit.Abstractions;

namespace Pellan.App.Tests.Game;

/// <summary>
/// Steady play allocates nothing per frame beyond what Jitter allocates on its own. The real game
/// is played by the autoplay bot for a minute, then 600 frames of play are measured one by one:
/// what each frame allocates, less what Jitter allocates inside its steps (read from the world's
/// own pre- and post-step events). Frames with an event of their own (a checkpoint save at each
/// launch, a merge, the start of an aim, the result screen, a reward window, a power-up at work,
/// the start or end of a frenzy) are counted apart and printed; every other frame must allocate
/// nothing, bar the one-time growth of a buffer. A bare Jitter world with the same bodies,
/// stepped as often, is measured beside it.
/// </summary>
public sealed class AllocationTests(ITestOutputHelper output) : IDisposable
{
    private const int WarmUpFrames = 3600;
    private const int MeasuredFrames = 600;

    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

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

    /// <summary>What the frames of one kind allocated beyond Jitter.</summary>
    private sealed class Tally
    {
        public long Bytes;
        public int Frames;
        public long Most;

        public void Add(long bytes)
        {
            Bytes += bytes;
            Frames++;
            Most = Math.Max(Most, bytes);
        }

        public override string ToString() => $"{Bytes} B over {Frames} frames ({(Frames == 0 ? 0 : Bytes / Frames)} B each, at most {Most} B)";
    }

    [Fact]
    public void Steady_autoplay_allocates_nothing_per_frame_beyond_jitter_between_its_events()
    {
        using var game = new HeadlessGame(data.Path, seed: 3, autoplay: true);
        game.Steps(WarmUpFrames);
        var meter = new JitterStepMeter(JitterWorldOf(game.Host.Engine));
        var stats = game.Session.Stats;
        var bodies = game.Flow.ballList.Select(b => b.Transform.Position).ToArray();
        var arena = ArenaBoxes();

        Tally steady = new(), saves = new(), merges = new(), presses = new(), screens = new(), powerUps = new(), frenzies = new();
        var growths = new List<long>();
        long jitter = 0;
        var time = game.Host.Engine.Time;
        long stepsBefore = time.FixedStepCount;
        long StepOne()
        {
            long jitterBefore = meter.Bytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Steps(1);
            long inJitter = meter.Bytes - jitterBefore;
            jitter += inJitter;
            return GC.GetAllocatedBytesForCurrentThread() - before - inJitter;
        }

        // A reward window pauses the game, an advertisement too; the rating prompt shows over it.
        bool Overlaid(MainFlow flow) => time.TimeScale == 0f || flow.offerRateUsController is { IsShowing: true };

        // A power-up ball waits or flies, or the magnet works: each brings its own effects.
        static bool PowerUpAtWork(MainFlow flow) => flow.isMagnetActive || flow.ballToLaunch is IPowerUp || flow.launchedBall is IPowerUp;

        // 600 frames of play are measured; a game lost meanwhile adds its result screen, advertisement and reload apart, and so
        // do the reward windows.
        for (int i = 0, played = 0; played < MeasuredFrames && i < MeasuredFrames * 10; i++)
        {
            var flow = game.FlowOrNull;
            if (flow is null || !flow.IsGamePlayable || Overlaid(flow))
            {
                screens.Add(StepOne());
                continue;
            }
            played++;
            bool launchedBefore = flow.launchedBall is not null;
            bool pressedBefore = flow.isPressed;
            bool powerUpBefore = PowerUpAtWork(flow);
            bool frenzyBefore = flow.IsFrenzyActivated;
            int mergesBefore = stats.Merges;
            long frame = StepOne();
            // The next ball came, so the board was saved; a merge scored; a touch began aiming.
            if (launchedBefore && flow.launchedBall is null) saves.Add(frame);
            else if (stats.Merges != mergesBefore) merges.Add(frame);
            else if (!pressedBefore && flow.isPressed) presses.Add(frame);
            else if (!ReferenceEquals(flow, game.FlowOrNull) || !flow.IsGamePlayable || Overlaid(flow)) screens.Add(frame);
            else if (powerUpBefore || PowerUpAtWork(flow)) powerUps.Add(frame);
            else if (frenzyBefore != flow.IsFrenzyActivated) frenzies.Add(frame);
            else
            {
                steady.Add(frame);
                if (frame > 0) growths.Add(frame);
            }
        }
        long steps = time.FixedStepCount - stepsBefore;
        long bare = MeasureBareJitter(arena, bodies, (int)steps);

        output.WriteLine($"{MeasuredFrames} frames of play, {steps} physics steps, {bodies.Length} balls at the start. Jitter inside the game's steps: {jitter} B; " +
                         $"a bare Jitter world with the same bodies, {steps} steps: {bare} B.");
        output.WriteLine($"The game beyond Jitter: steady frames {steady}, of which {growths.Count} allocated ({string.Join(", ", growths)} B); " +
                         $"frames saving the checkpoint {saves}; frames with merges {merges}; frames starting an aim {presses}; frames with the result screen, a reward window, the advertisement or a reload {screens}; " +
                         $"frames with a power-up at work {powerUps}; frames starting or ending a frenzy {frenzies}.");
        Assert.True(saves.Frames >= 3 && merges.Frames >= 3 && steady.Frames >= MeasuredFrames / 2, "too few launches, merges or steady frames were measured");
        // Now and then a steady frame grows a buffer for good: a trail longer than any before doubles its
        // points (1.5 KB), the lose zone's list doubles (88 B). A leak would show in frame after frame.
        Assert.True(growths.Count <= 3 && growths.All(b => b <= 4096), $"steady frames allocated: {string.Join(", ", growths)} B");
        // A merge's effect replays its lifetime routine, its rising score, the free-ball meter's sparkle,
        // the streak banner and the frenzy's camera shake replay kept tweens, the streak texts are made
        // once a count and the best score is enciphered without a new cipher context. What is left is
        // the score's and the best score's new texts (80 B); the costliest merge frame of this game
        // takes 312 B, with Jitter's own bookkeeping of a ball taken off the board.
        Assert.True(merges.Most <= 384, $"a merge frame allocated {merges.Most} B");
        Assert.True(merges.Bytes <= 128L * merges.Frames, $"merge frames allocated {merges}");
        // The first touch of an aim replays the HUD row's and the title prompt's kept slides, and the
        // prompt's delayed unlock runs on a reused routine: 56 B at most in this game (a delayed call's first wait).
        Assert.True(presses.Most <= 128, $"a frame starting an aim allocated {presses.Most} B");
    }

    /// <summary>The engine keeps its Jitter world to itself; the test reads it to listen to its steps.</summary>
    private static World JitterWorldOf(Engine engine)
    {
        var field = typeof(PhysicsWorld).GetField("jitter", BindingFlags.NonPublic | BindingFlags.Instance) ??
                    throw new InvalidOperationException("The physics world no longer keeps its Jitter world in \"jitter\".");
        return (World)field.GetValue(engine.Physics)!;
    }

    /// <summary>The floor, the walls and the lid as the game scene built them: each box collider of the arena, in world units.</summary>
    private static (Vector3 Center, Vector3 Size)[] ArenaBoxes()
    {
        var scene = Scenes.GetByName(GameScene.Name) ?? throw new InvalidOperationException("The game scene is not loaded.");
        var arena = scene.RootObjects.Single(root => root.Name == "Arena");
        return arena.GetComponentsInChildren<BoxCollider>()
            .Select(box => (box.Transform.TransformPoint(box.Center), box.Transform.LossyScale * box.Size))
            .ToArray();
    }

    /// <summary>The arena's boxes and a resting ball at each place, in a Jitter world of the engine's settings, stepped <paramref name="steps"/> times after as many to settle.</summary>
    private static long MeasureBareJitter((Vector3 Center, Vector3 Size)[] arena, Vector3[] places, int steps)
    {
        using var world = new World
        {
            SubstepCount = PhysicsWorld.SubstepCount,
            SolverIterations = (PhysicsWorld.SolverIterations, PhysicsWorld.RelaxationIterations),
        };
        foreach (var (center, size) in arena) StaticBox(world, center, size);
        var balls = new RigidBody[places.Length];
        for (int i = 0; i < places.Length; i++)
        {
            var ball = world.CreateRigidBody();
            ball.AddShape(new SphereShape(Pellan.App.Content.BallTemplates.RestingHeight));
            ball.SetMassInertia(1f);
            ball.Position = new JVector(places[i].X, places[i].Y, places[i].Z);
            ball.Damping = (Global.StateBallInArenaDrag * 0.02f, Global.StateBallInArenaAngularDrag * 0.02f);
            ball.DeactivationThreshold = (PhysicsWorld.SleepSpeed, PhysicsWorld.SleepSpeed);
            ball.Friction = PhysicsMaterial.DefaultFriction;
            ball.Restitution = PhysicsMaterial.DefaultBounciness;
            balls[i] = ball;
        }
        for (int i = 0; i < steps; i++) world.Step(0.02f, multiThread: false);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < steps; i++) world.Step(0.02f, multiThread: false);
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
