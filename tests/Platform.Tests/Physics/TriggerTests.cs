/*
 * Checks the enter and exit callbacks of trigger colliders: who hears them, in which step, and
 * which objects set them off. Most tests use Zone, a box trigger that logs into a journal, and
 * then move a ball through it, take the ball away inside it or place it there. The step number at
 * the head of an entry shows when a change was noticed. Changes made between steps are reported by
 * the next step.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Physics;

public class TriggerTests
{
    /// <summary>A lose-zone-like strip over the floor for z in [1, 3], logging its callbacks.</summary>
    private static BoxCollider Zone(PhysicsStage stage, List<string> journal)
    {
        // Centred at z = 2 and 2 deep, it covers z 1 to 3, and with the floor at 0 it stands from
        // y = 0 to 2.
        var zone = stage.Box("Zone", new Vector3(0f, 1f, 2f), new Vector3(6.4f, 2f, 2f), trigger: true);
        zone.GameObject.AddComponent<CallbackLog>().Entries = journal;
        return zone;
    }

    [Fact]
    public void A_ball_rolling_through_the_zone_enters_and_leaves_it_and_both_sides_hear()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var journal = new List<string>();
        Zone(stage, journal);
        var ball = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, -1f));
        ball.GameObject.AddComponent<CallbackLog>().Entries = journal;
        // Without drag the ball keeps most of its speed: 5 units per second for 2 s would carry it
        // from z = -1 to 9, well past the zone.
        ball.Drag = 0f;
        ball.AngularDrag = 0f;

        ball.Velocity = new Vector3(0f, 0f, 5f);
        stage.Steps(100);

        // The ball also logs its contact with the floor, so those entries are filtered out. The
        // leading step number is cut off too: "12 Zone trigger-enter Ball" becomes "Zone
        // trigger-enter Ball".
        var events = journal.Where(e => e.Contains("trigger", StringComparison.Ordinal)).Select(e => e[(e.IndexOf(' ') + 1)..]).ToArray();
        Assert.Equal(new[] { "Zone trigger-enter Ball", "Ball trigger-enter Zone", "Zone trigger-exit Ball", "Ball trigger-exit Zone" }, events);
        Assert.True(ball.Transform.Position.Z > 6f, "a trigger does not stop the ball");
    }

    /// <summary>
    /// The number is the step expected to report the exit. Steps 0 to 2 run before the removal, so
    /// 3 is the first that can notice it.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>, int> Removals => new()
    {
        { "deactivated", ball => ball.GameObject.SetActive(false), 3 },
        { "collider disabled", ball => ball.GetComponent<SphereCollider>()!.Enabled = false, 3 },
        { "destroyed at once", ball => EngineObject.DestroyImmediate(ball.GameObject), 3 },
        // Destroyed at the end of the next frame, whose step still sees the ball.
        { "destroyed at frame end", ball => EngineObject.Destroy(ball.GameObject), 4 },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void A_ball_taken_away_inside_the_zone_leaves_it(string how, Action<Rigidbody> takeAway, int exitStep)
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var journal = new List<string>();
        Zone(stage, journal);
        var ball = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, 2f));
        stage.Steps(3);

        takeAway(ball);
        stage.Steps(3);

        // The whole journal is compared, so the zone must report one entry and one exit and write
        // nothing for the steps in between.
        Assert.True(new[] { "0 Zone trigger-enter Ball", $"{exitStep} Zone trigger-exit Ball" }.SequenceEqual(journal),
            $"{how}: {string.Join(", ", journal)}");
    }

    [Fact]
    public void A_pooled_ball_taken_away_and_handed_out_again_inside_the_zone_leaves_and_enters_anew()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var journal = new List<string>();
        Zone(stage, journal);
        var ball = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, 2f));
        stage.Steps(3);

        // Switched off and on with no step in between. Step 3 must still report an exit followed
        // by an entry, although the ball ends up inside the zone again.
        ball.GameObject.SetActive(false);
        ball.GameObject.SetActive(true);
        ball.Transform.Position = new Vector3(1f, PhysicsStage.BallRadius, 1.5f);
        stage.Steps(1);

        Assert.Equal(new[] { "0 Zone trigger-enter Ball", "3 Zone trigger-exit Ball", "3 Zone trigger-enter Ball" }, journal);
    }

    [Fact]
    public void A_trigger_beside_a_solid_collider_on_one_body_senses_what_comes_near()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var journal = new List<string>();
        var sensing = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, 0f), "Sensing");
        var sensor = sensing.GameObject.AddComponent<SphereCollider>();
        // The object's scale of 1.26 makes this 1.89 in the world. The visitor is sensed with the
        // centres 1.89 + 0.63 = 2.52 apart, while the solid spheres touch at 1.26.
        sensor.Radius = 1.5f;
        sensor.IsTrigger = true;
        sensing.GameObject.AddComponent<CallbackLog>().Entries = journal;
        var visitor = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, 6f), "Visitor");
        stage.Steps(5);

        visitor.Velocity = new Vector3(0f, 0f, -4f);
        stage.Steps(100);

        Assert.Same(sensing, sensor.AttachedRigidbody);
        // FindIndex gives -1 for an entry that is missing, and the range check below then fails
        // whichever of the two is absent.
        int sensed = journal.FindIndex(e => e.EndsWith("Sensing trigger-enter Visitor", StringComparison.Ordinal));
        int touched = journal.FindIndex(e => e.EndsWith("Sensing enter Visitor", StringComparison.Ordinal));
        // Sensed first; the trigger does not hold the visitor off, so the solid spheres touch after.
        Assert.InRange(sensed, 0, touched - 1);
    }

    [Fact]
    public void Only_bodies_set_off_a_static_trigger()
    {
        using var stage = new PhysicsStage();
        var journal = new List<string>();
        Zone(stage, journal);
        // A static box standing inside the zone from the start; it must leave no entry.
        stage.Box("Post", new Vector3(0f, 1f, 2f), new Vector3(0.2f, 2f, 0.2f));
        // At x = 5 its edge reaches 4.37, clear of the zone's side at 3.2, so step 0 reports
        // nothing.
        var kinematic = stage.Ball(new Vector3(5f, 1f, 2f), "Kinematic");
        kinematic.IsKinematic = true;
        stage.Steps(1);

        kinematic.Transform.Position = new Vector3(1f, 1f, 2f);
        stage.Steps(1);

        Assert.Equal(new[] { "1 Zone trigger-enter Kinematic" }, journal);
    }
}
