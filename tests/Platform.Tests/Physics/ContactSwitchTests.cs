/*
 * Covers contacts whose terms change while the bodies touch: a pair that stops being solid and
 * becomes solid again, logs added and removed during a contact, and a static collider that gains a
 * rigidbody. CallbackLog components write the callbacks into plain lists, which the tests clear
 * just before the phase they want to judge and then compare by event and count.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Physics;

/// <summary>Contacts that change while they last: solidity switched at run time, listeners coming and going.</summary>
public class ContactSwitchTests
{
    /// <summary>Makes the floor or the ball stop taking part in contacts, or take part again.</summary>
    public static TheoryData<string, Action<BoxCollider, Rigidbody, bool>> Switches => new()
    {
        { "the floor becomes a trigger", (floor, _, solid) => floor.IsTrigger = !solid },
        { "the ball stops detecting collisions", (_, ball, solid) => ball.DetectCollisions = solid },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void A_resting_ball_falls_through_once_the_pair_stops_being_solid_and_rests_again_once_it_is(
        string how, Action<BoxCollider, Rigidbody, bool> makeSolid)
    {
        using var stage = new PhysicsStage();
        var floor = stage.Floor();
        var ball = stage.Ball(new Vector3(0f, 1f, 0f));
        var journal = new List<string>();
        ball.GameObject.AddComponent<CallbackLog>().Entries = journal;
        stage.Steps(100);
        Assert.Equal(PhysicsStage.BallRadius, ball.Transform.Position.Y, 0.012f);

        makeSolid(floor, ball, false);
        stage.Steps(10);
        // Ten steps are 0.2 s of free fall, about 0.2 units, so a drop of more than 0.1 shows that
        // the floor no longer holds the ball.
        Assert.True(ball.Transform.Position.Y < PhysicsStage.BallRadius - 0.1f, how);
        Assert.Contains(journal, entry => entry.EndsWith("exit Floor", StringComparison.Ordinal));

        // Lifted and stopped before the pair turns solid again, since the ball has by now sunk
        // into the floor.
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        ball.Velocity = Vector3.Zero;
        makeSolid(floor, ball, true);
        journal.Clear();
        stage.Steps(100);
        Assert.Equal(PhysicsStage.BallRadius, ball.Transform.Position.Y, 0.012f);
        Assert.Single(journal, entry => entry.EndsWith("enter Floor", StringComparison.Ordinal));
        Assert.EndsWith("stay Floor", journal[^1]);
    }

    [Fact]
    public void A_listener_added_mid_contact_hears_the_stays_and_one_left_behind_keeps_hearing_them()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var ball = stage.Ball(new Vector3(0f, 1f, 0f));
        stage.Steps(50);

        var first = new List<string>();
        var second = new List<string>();
        var firstLog = ball.GameObject.AddComponent<CallbackLog>();
        firstLog.Entries = first;
        ball.GameObject.AddComponent<CallbackLog>().Entries = second;
        stage.Steps(3);
        EngineObject.DestroyImmediate(firstLog);
        stage.Steps(3);

        // The contact began before either log was added, so no enter is written: the first hears
        // three steps, the second all six.
        Assert.Equal(3, first.Count);
        Assert.Equal(6, second.Count);
        Assert.All(first.Concat(second), entry => Assert.EndsWith("stay Floor", entry));
    }

    [Fact]
    public void A_static_collider_given_a_rigidbody_mid_contact_starts_a_new_contact_with_the_velocity_of_its_new_body()
    {
        using var stage = new PhysicsStage();
        var slab = stage.Box("Slab", new Vector3(0f, -0.5f, 0f), new Vector3(6f, 1f, 6f));
        var ball = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius - 0.005f, 0f));
        var journal = new List<string>();
        var log = ball.GameObject.AddComponent<CallbackLog>();
        log.Entries = journal;
        stage.Steps(20);

        var body = slab.GameObject.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 1f);
        journal.Clear();
        stage.Steps(1);

        // The twenty steps before used the numbers 0 to 19. The new body ends the old contact and
        // starts another within the same step, the exit first.
        Assert.Equal(new[] { "20 Ball exit Slab", "20 Ball enter Slab" }, journal);
        Assert.Equal(0f, log.LastEnterVelocity.X, 0.01f);
        Assert.Equal(0f, log.LastEnterVelocity.Y, 0.01f);
        // The slab moves at +1 and the ball rests, so the value is the other body's velocity minus
        // the listener's own.
        Assert.Equal(1f, log.LastEnterVelocity.Z, 0.01f);
    }
}
