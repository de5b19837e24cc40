using System.Collections;
using Platform;
using Xunit.Abstractions;

namespace Game.Tests.Flow;

public sealed class AllocationTests(ITestOutputHelper output)
{
    private const int MeasuredFrames = 600;

    /// <summary>Counts what the physics steps allocate: from its fixed update, the last one before the step, to just after the step.</summary>
    private sealed class PhysicsStepMeter : Behaviour
    {
        private long before;

        public bool Measuring { get; set; }

        public long Bytes { get; private set; }

        protected override void Start() => StartRoutine(AfterEachStep());

        protected override void FixedUpdate() => before = GC.GetAllocatedBytesForCurrentThread();

        private IEnumerator AfterEachStep()
        {
            var afterStep = new WaitForFixedUpdate();
            while (true)
            {
                yield return afterStep;
                if (Measuring) Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }
    }

    [Fact]
    public void Aiming_over_a_settled_board_allocates_no_more_than_the_physics_steps_themselves()
    {
        using var game = new GameFixture();
        for (int i = 0; i < 4; i++)
        {
            game.Launch(i * 50f - 80f);
            game.WaitForNextBall();
        }
        // Past the streak's timeout, with the board at rest.
        game.Seconds(4f);
        var meter = new GameObject("Meter").AddComponent<PhysicsStepMeter>();
        game.Press();
        for (int i = 0; i < 120; i++) Aim(game, i);

        meter.Measuring = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) Aim(game, i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        meter.Measuring = false;

        output.WriteLine($"{MeasuredFrames} frames of aiming over {game.Flow.ballList.Count} balls: {allocated} B in all, {meter.Bytes} B in the physics steps; " +
                         $"{game.Flow.dottedLine!.spawnGO.Count} dots on the last frame");
        Assert.True(game.Flow.isPressed);
        Assert.NotEmpty(game.Flow.dottedLine!.spawnGO);
        Assert.True(allocated <= meter.Bytes, $"{allocated} B over {MeasuredFrames} frames, {meter.Bytes} B of them in the physics steps");
    }

    /// <summary>Contacts are reported on every physics step while balls touch: handling one that changes nothing allocates nothing.</summary>
    [Fact]
    public void Contact_reports_between_balls_that_do_not_merge_and_of_a_burning_bomb_allocate_nothing()
    {
        using var game = new GameFixture(new GameSetup { PowerUps = 1 });
        var flow = game.Flow;
        var (two, four) = (flow.ballList[0], flow.ballList[1]);
        var bomb = flow.SpawnBall(-3, new System.Numerics.Vector3(0f, GameFixture.Radius, 15f), System.Numerics.Quaternion.Identity);
        Pellan.EventBallCollision.Invoke(bomb, two.GameObject);
        Assert.True(((Pellan.BombBall)bomb).hasActivated);

        // A first round compiles the reporting paths and lets anything made once on first use be made.
        Report(two, four, bomb, 10);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Report(two, four, bomb, 1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Optimised at once, so no mid-loop recompilation of the measured loop can show up in the count.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void Report(Pellan.Ball two, Pellan.Ball four, Pellan.Ball bomb, int times)
    {
        for (int i = 0; i < times; i++)
        {
            Pellan.EventBallCollision.Invoke(two, four.GameObject);
            Pellan.EventBallCollision.Invoke(bomb, four.GameObject);
            Pellan.EventBallCollision.Invoke(four, bomb.GameObject);
        }
    }

    /// <summary>One frame with the finger held, swept slowly from side to side so the aim line changes.</summary>
    private static void Aim(GameFixture game, int frame)
    {
        if (frame % 10 == 0) game.Host.PointerMove(GameFixture.ScreenCentre + new System.Numerics.Vector2((frame / 10 % 20 - 10) * 12f, 0f));
        game.Steps(1);
    }
}
