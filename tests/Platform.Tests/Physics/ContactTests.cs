/*
 * Exercises the enter, stay and exit callbacks that touching bodies raise. Each test builds a
 * PhysicsStage, hangs CallbackLog components on the objects of interest, advances a fixed number
 * of steps and compares what was logged. The logs of one test write into a single shared list, so
 * the order between objects is checked as well as the content. An entry reads "step name event
 * other", with steps counted from 0. Logs have to be attached before the first step, because pairs
 * placed in contact report their entry in step 0.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Physics;

public class ContactTests
{
    /// <summary>
    /// Attaches the log to the same game object as the given component. Passing one journal to
    /// several logs interleaves their entries in the order the callbacks fire.
    /// </summary>
    private static CallbackLog Log(Component on, List<string> journal)
    {
        var log = on.GameObject.AddComponent<CallbackLog>();
        log.Entries = journal;
        return log;
    }

    /// <summary>Two balls side by side in the air, touching, with gravity off.</summary>
    private static (Rigidbody A, Rigidbody B) TouchingPair(PhysicsStage stage, List<string> journal)
    {
        var a = stage.Ball(new Vector3(0f, 3f, 0f), "A");
        // The centres are 1.26 - 0.005 = 1.255 apart while the radii add up to 1.26, so the balls
        // overlap by 0.005 and are in contact from step 0.
        var b = stage.Ball(new Vector3(2f * PhysicsStage.BallRadius - 0.005f, 3f, 0f), "B");
        a.UseGravity = false;
        b.UseGravity = false;
        Log(a, journal);
        Log(b, journal);
        return (a, b);
    }

    [Fact]
    public void Both_balls_hear_one_enter_then_a_stay_every_step_then_the_exit()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        var (a, b) = TouchingPair(stage, journal);

        stage.Steps(4);
        // The centres are now more than 4 apart, far beyond 1.26. Step 4 has to report the exit,
        // and step 5 is run to show that nothing follows it.
        b.Transform.Position += new Vector3(3f, 0f, 0f);
        stage.Steps(2);

        Assert.Equal(new[]
        {
            "0 A enter B", "0 B enter A",
            "1 A stay B", "1 B stay A",
            "2 A stay B", "2 B stay A",
            "3 A stay B", "3 B stay A",
            "4 A exit B", "4 B exit A",
        }, journal);
    }

    [Fact]
    public void A_ball_resting_on_the_floor_keeps_one_contact_while_it_sleeps()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var journal = new List<string>();
        var ball = stage.Ball(new Vector3(0f, 1f, 0f));
        Log(ball, journal);

        // 300 steps are 6 s, time for the ball to drop the 0.37 from its start to its resting
        // height of 0.63 and fall asleep.
        stage.Steps(300);

        Assert.True(ball.IsSleeping);
        Assert.Single(journal, e => e.EndsWith("enter Floor", StringComparison.Ordinal));
        Assert.DoesNotContain(journal, e => e.Contains("exit", StringComparison.Ordinal));
        // Step 299 is the last one run, so the stay callbacks must go on even though the ball is
        // asleep by then.
        Assert.EndsWith("299 Ball stay Floor", journal[^1]);
    }

    [Fact]
    public void The_relative_velocity_on_entry_is_the_other_balls_speed_of_approach()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        // The gap between the surfaces is 3 - 1.26 = 1.74. At 6 units per second the shot covers
        // 0.12 per step, so they meet after about 15 of the 30 steps.
        var target = stage.Ball(new Vector3(0f, 3f, 3f), "Target");
        var shot = stage.Ball(new Vector3(0f, 3f, 0f), "Shot");
        target.UseGravity = false;
        shot.UseGravity = false;
        var targetLog = Log(target, journal);
        var shotLog = Log(shot, journal);

        shot.Velocity = new Vector3(0f, 0f, 6f);
        stage.Steps(30);

        Assert.Contains(journal, e => e.EndsWith("Target enter Shot", StringComparison.Ordinal));
        // Each side hears the other's velocity minus its own: 6 - 0 for the resting target, 0 - 6
        // for the shot. The full 6 shows that the value is the speed before the impact slowed the
        // shot.
        Assert.Equal(new Vector3(0f, 0f, 6f), targetLog.LastEnterVelocity);
        Assert.Equal(new Vector3(0f, 0f, -6f), shotLog.LastEnterVelocity);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the way ball B is taken away, and the
    /// entries expected afterwards. Steps 0 and 1 have already run, so the exit falls in step 2. A
    /// deactivated or destroyed B hears nothing itself.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>, string[]> Removals => new()
    {
        { "deactivated", ball => ball.GameObject.SetActive(false), ["2 A exit B"] },
        { "destroyed", ball => EngineObject.DestroyImmediate(ball.GameObject), ["2 A exit B"] },
        // The object itself stays live, so it hears the end of the contact as well.
        { "collider disabled", ball => ball.GetComponent<SphereCollider>()!.Enabled = false, ["2 A exit B", "2 B exit A"] },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_ball_taken_away_mid_contact_ends_the_contact(string how, Action<Rigidbody> takeAway, string[] expected)
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        var (_, b) = TouchingPair(stage, journal);
        stage.Steps(2);
        // Drops the enter and stay entries of steps 0 and 1, leaving just what the removal causes.
        journal.Clear();

        takeAway(b);
        stage.Steps(2);

        Assert.True(expected.SequenceEqual(journal), $"{how}: {string.Join(", ", journal)}");
    }

    [Fact]
    public void Callbacks_may_deactivate_objects_and_spawn_bodies()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var journal = new List<string>();
        var (a, b) = TouchingPair(stage, journal);
        // C touches A from the other side, so A has two partners. B and C are 2.51 apart and do
        // not touch each other.
        var c = stage.Ball(new Vector3(-2f * PhysicsStage.BallRadius + 0.005f, 3f, 0f), "C");
        c.UseGravity = false;
        Log(c, journal);
        Rigidbody? spawned = null;
        a.GetComponent<CallbackLog>()!.OnEvent = (what, _) =>
        {
            // Acts on A's first entry alone; once a ball has been spawned, later events return
            // here.
            if (what != "enter" || spawned is not null) return;
            a.GameObject.SetActive(false);
            spawned = stage.Ball(new Vector3(5f, 3f, 0f), "Spawned");
        };

        stage.Steps(3);

        // A left during its first callback: its partners still hear the entry, A hears nothing more.
        Assert.Contains("0 B enter A", journal);
        Assert.Contains("0 C enter A", journal);
        Assert.Equal(1, journal.Count(e => e.StartsWith("0 A ", StringComparison.Ordinal)));
        Assert.Contains("1 B exit A", journal);
        Assert.DoesNotContain(journal, e => e.Contains(" A exit", StringComparison.Ordinal));
        // Having sunk below its starting height of 3, the ball created inside a callback is
        // simulated like any other.
        Assert.True(spawned!.Transform.Position.Y < 3f);
    }

    [Fact]
    public void Callbacks_come_in_the_order_the_colliders_entered_the_world()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        Log(stage.Floor(), journal);
        // The x positions are out of order on purpose: sorting by position would give Second,
        // Third, First instead of the order of creation.
        foreach (var (name, x) in new[] { ("First", 4f), ("Second", -4f), ("Third", 0f) })
        {
            // Sunk 0.005 into the floor, so each ball is in contact in the single step that is
            // run.
            stage.Ball(new Vector3(x, PhysicsStage.BallRadius - 0.005f, 0f), name);
        }

        stage.Steps(1);

        Assert.Equal(new[] { "0 Floor enter First", "0 Floor enter Second", "0 Floor enter Third" }, journal);
    }

    [Fact]
    public void Triggers_and_bodies_without_collision_detection_make_no_contact()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        Log(stage.Floor(), journal);
        // Spans y 0.5 to 1.5 and x -2 to 2, so both balls fall through it on their way down.
        stage.Box("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 4f), trigger: true);
        var ghost = stage.Ball(new Vector3(0f, 3f, 0f), "Ghost");
        ghost.DetectCollisions = false;
        var ball = stage.Ball(new Vector3(2f, 3f, 0f));

        stage.Steps(150);

        Assert.Equal(PhysicsStage.BallRadius, ball.Transform.Position.Y, 0.012f);
        Assert.True(ghost.Transform.Position.Y < -10f);
        // The journal belongs to the floor, so an entry naming Zone or Ghost would mean a contact
        // that must not exist.
        Assert.All(journal, entry => Assert.EndsWith("Ball", entry));
    }

    [Fact]
    public void A_row_of_more_pairs_than_the_first_pool_holds_enters_stays_leaves_and_comes_back_in_order()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        // A row of 300 balls makes 299 touching pairs, hence 598 entries for each step that
        // reports them.
        const int count = 300;
        const float pitch = 2f * PhysicsStage.BallRadius - 0.005f;
        var balls = new Rigidbody[count];
        for (int i = 0; i < count; i++)
        {
            balls[i] = stage.Ball(new Vector3(i * pitch, 3f, 0f), $"B{i}");
            balls[i].UseGravity = false;
            Log(balls[i], journal);
        }
        // Sets the whole row out afresh: a spacing of 3 parts all the pairs, and the original
        // pitch brings them back into contact.
        void Place(float spacing)
        {
            for (int i = 0; i < count; i++) balls[i].Transform.Position = new Vector3(i * spacing, 3f, 0f);
        }
        // Every neighbouring pair, in the order the balls entered the world.
        string[] Heard(int step, string what) => Enumerable.Range(0, count - 1)
            .SelectMany(i => new[] { $"{step} B{i} {what} B{i + 1}", $"{step} B{i + 1} {what} B{i}" })
            .ToArray();

        stage.Steps(2);
        Place(3f);
        stage.Steps(2);
        Place(pitch);
        stage.Steps(1);

        // Steps 0 and 1 enter and stay, step 2 exits after the spreading, step 3 is silent, and
        // step 4 enters again once the row is closed up.
        Assert.Equal(
            Heard(0, "enter").Concat(Heard(1, "stay")).Concat(Heard(2, "exit")).Concat(Heard(4, "enter")),
            journal);
    }
}
