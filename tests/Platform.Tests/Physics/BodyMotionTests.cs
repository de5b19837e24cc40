/*
 * Checks how rigid bodies move under the engine's physics: falling, rolling, drag, forces, sleep,
 * teleports, pooling and collider attachment. Each test creates its own PhysicsStage, puts balls
 * and usually a floor in it, changes a body through its public properties or its transform,
 * advances time with Steps, then reads the result back from the transform or the Rigidbody. A step
 * is 0.02 seconds, so 50 steps make a second, and many expected numbers follow from that.
 * Tolerances are wide where contacts are involved and tight where the result is plain arithmetic.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Physics;

public class BodyMotionTests
{
    // Jitter lets resting contacts sink up to 0.01 before it pushes back.
    private const float RestTolerance = 0.012f;

    /// <summary>
    /// The first case starts at resting height, so it shows that a ball already touching the floor
    /// is neither pushed up nor sunk; the others fall first. 200 steps are 4 seconds, enough to
    /// land and settle from 4 units.
    /// </summary>
    [Theory]
    [InlineData(PhysicsStage.BallRadius)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void A_dropped_ball_comes_to_rest_on_the_floor_at_its_radius(float startHeight)
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var ball = stage.Ball(new Vector3(0f, startHeight, 0f));

        stage.Steps(200);

        Assert.Equal(PhysicsStage.BallRadius, ball.Transform.Position.Y, RestTolerance);
        Assert.True(ball.Speed < 0.01f, $"speed {ball.Speed}");
        Assert.Equal(0f, ball.Transform.Position.X, 1e-4f);
    }

    [Fact]
    public void A_landing_ball_bounces_a_little_then_settles()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var ball = stage.Ball(new Vector3(0f, 3f, 0f));
        float lowest = float.MaxValue;
        float highestAfterLanding = 0f;
        for (int i = 0; i < 150; i++)
        {
            stage.Steps(1);
            float y = ball.Transform.Position.Y;
            lowest = MathF.Min(lowest, y);
            // Heights count only once the centre has come below 0.7, just above the resting height
            // of 0.63. Without this condition the starting height near 3 would be taken for the
            // bounce.
            if (lowest < 0.7f) highestAfterLanding = MathF.Max(highestAfterLanding, y);
        }

        float hop = highestAfterLanding - PhysicsStage.BallRadius;
        // The lower bound demands a visible bounce, the upper one keeps it small against a fall of
        // more than 2 units.
        Assert.InRange(hop, 0.02f, 0.5f);
        Assert.True(ball.IsSleeping);
    }

    [Theory]
    [InlineData(0.3f, 3f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0f, false)]
    public void A_ball_rolling_on_the_floor_stops_only_with_drag(float drag, float angularDrag, bool stops)
    {
        using var stage = new PhysicsStage();
        // Without drag the ball covers about 3.57 * 20 = 71 units in the 20 seconds below, so the
        // floor must be long enough to keep it from rolling off the end.
        stage.Floor(length: 400f);
        var ball = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, 0f));
        ball.Drag = drag;
        ball.AngularDrag = angularDrag;
        // Lets the contact with the floor settle before the launch, so the run starts from rest on
        // the ground.
        stage.Steps(5);
        ball.Velocity = new Vector3(0f, 0f, 5f);

        stage.Steps(20 * 50);

        if (stops)
        {
            Assert.True(ball.Speed < 0.01f, $"speed {ball.Speed}");
            Assert.InRange(ball.Transform.Position.Z, 1f, 30f);
        }
        else
        {
            // Sliding turns into rolling at 5 / 1.4 units/s (a solid sphere), which then lasts.
            Assert.True(ball.Speed > 3.5f, $"speed {ball.Speed}");
        }
        Assert.Equal(PhysicsStage.BallRadius, ball.Transform.Position.Y, RestTolerance);
    }

    /// <summary>
    /// The factor is 1 - drag * 0.02, held at zero: 0.3 gives 0.994, 10 gives 0.8, and 100 would
    /// give -1, which must stop the body rather than reverse it. Linear and angular velocity follow
    /// the same rule.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.3f, 0.994f)]
    [InlineData(10f, 0.8f)]
    [InlineData(100f, 0f)]
    public void Drag_multiplies_the_velocity_by_one_minus_drag_times_step_each_step(float drag, float factor)
    {
        using var stage = new PhysicsStage();
        var body = stage.Ball(new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Drag = drag;
        body.AngularDrag = drag;
        body.Velocity = new Vector3(4f, 0f, 0f);
        body.AngularVelocity = new Vector3(0f, 2f, 0f);

        stage.Steps(1);

        Assert.Equal(4f * factor, body.Velocity.X, 1e-4f);
        Assert.Equal(2f * factor, body.AngularVelocity.Y, 1e-4f);
    }

    public static TheoryData<string, Action<Rigidbody>> Held => new()
    {
        { "kinematic", body => body.IsKinematic = true },
        { "frozen", body => body.Constraints = RigidbodyConstraints.FreezeAll },
        { "position frozen", body => body.Constraints = RigidbodyConstraints.FreezePosition },
    };

    [Theory]
    [MemberData(nameof(Held))]
    public void Kinematic_and_frozen_bodies_stay_where_they_are(string setting, Action<Rigidbody> hold)
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var held = stage.Ball(new Vector3(0f, 3f, 0f), setting);
        hold(held);
        // Taken after the hold is applied and before any step, so even a single step of gravity
        // would show in the exact comparison at the end.
        var start = held.Transform.Position;
        stage.Steps(2);
        held.AddForce(new Vector3(50f, 0f, 0f), ForceMode.Impulse);
        // Starts 2 units above the held ball, clear of it as two radii are 1.26, and 0.2 to the
        // side, so it strikes off centre and pushes sideways as well as down.
        stage.Ball(new Vector3(0.2f, 5f, 0f), "Hammer");

        stage.Steps(100);

        Assert.Equal(start, held.Transform.Position);
    }

    [Fact]
    public void Freezing_one_axis_keeps_the_other_axes_free()
    {
        using var stage = new PhysicsStage();
        var body = stage.Ball(new Vector3(0f, 3f, 0f));
        // Gravity stays on, so the unchanged height proves the Y freeze. The X velocity of 1 must
        // still carry the body 1 unit in 50 steps, and the torque below must not turn it.
        body.Constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.AddTorque(new Vector3(0f, 5f, 0f), ForceMode.VelocityChange);

        stage.Steps(50);

        Assert.Equal(3f, body.Transform.Position.Y, 1e-5f);
        Assert.Equal(1f, body.Transform.Position.X, 1e-3f);
        Assert.Equal(Quaternion.Identity, body.Transform.Rotation);
    }

    /// <summary>
    /// With a force of 2 and a mass of 2: Impulse divides by mass (2 / 2 = 1), VelocityChange
    /// ignores it (2), Force divides by mass and scales by the step (2 / 2 * 0.02 = 0.02),
    /// Acceleration only scales by the step (2 * 0.02 = 0.04).
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Impulse, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f)]
    [InlineData(ForceMode.Force, 0.02f)]
    [InlineData(ForceMode.Acceleration, 0.04f)]
    public void AddForce_changes_the_velocity_by_mode(ForceMode mode, float expectedSpeed)
    {
        using var stage = new PhysicsStage();
        var body = stage.Ball(new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(2f, 0f, 0f), mode);
        stage.Steps(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 1e-4f);
    }

    [Fact]
    public void A_torque_impulse_spins_the_body_up_to_the_angular_limit()
    {
        using var stage = new PhysicsStage();
        var body = stage.Ball(new Vector3(0f, 10f, 0f));
        body.UseGravity = false;
        // Drag would pull the spin below the limit during the step, and the last assertion expects
        // it right at the limit.
        body.AngularDrag = 0f;

        body.AddTorque(new Vector3(0f, 0.001f, 0f), ForceMode.Impulse);
        // Read before any step: a torque impulse must show in AngularVelocity at once. It also has
        // to be read before the second torque, which swamps it.
        float small = body.AngularVelocity.Y;
        body.AddTorque(new Vector3(1000f, 1000f, 1000f), ForceMode.Impulse);
        stage.Steps(1);

        // A solid sphere of mass 1 and radius 0.63: inertia 0.4 * 0.63^2.
        Assert.Equal(0.001f / (0.4f * 0.63f * 0.63f), small, 1e-4f);
        Assert.Equal(body.MaxAngularVelocity, body.AngularVelocity.Length(), 1e-3f);
    }

    [Fact]
    public void A_sleeping_ball_wakes_when_pushed()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var ball = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, 0f));
        stage.Steps(100);
        Assert.True(ball.IsSleeping);

        // At mass 1 this gives 2 units a second, or about 1.4 once sliding has become rolling, so
        // 10 steps carry the ball past the 0.2 checked below.
        ball.AddForce(new Vector3(0f, 0f, 2f), ForceMode.Impulse);
        stage.Steps(10);

        Assert.False(ball.IsSleeping);
        Assert.True(ball.Transform.Position.Z > 0.2f, $"z {ball.Transform.Position.Z}");
    }

    // Rest lengths around the one second a body needs at rest before it may sleep, step by step.
    public static TheoryData<int, bool> RestThenLaunch()
    {
        var cases = new TheoryData<int, bool>();
        // One second is 50 steps, so this covers six steps on either side of it. Each length is
        // tried with both kinds of launch, as setting a velocity and adding an impulse must both
        // wake the body.
        for (int steps = 44; steps <= 56; steps++)
        {
            cases.Add(steps, false);
            cases.Add(steps, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(RestThenLaunch))]
    public void A_ball_held_at_rest_moves_when_launched_whenever_the_launch_comes(int restSteps, bool byImpulse)
    {
        // The waiting ball: frozen at the launch point, then freed and sent off. Launched on the
        // step its sleep was already decided, it kept its speed asleep and never left.
        using var stage = new PhysicsStage();
        stage.Floor();
        var ball = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, 0f));
        ball.Constraints = RigidbodyConstraints.FreezeAll;
        stage.Steps(restSteps);

        ball.Constraints = RigidbodyConstraints.None;
        if (byImpulse) ball.AddForce(new Vector3(0f, 0f, 30f), ForceMode.Impulse);
        else ball.Velocity = new Vector3(0f, 0f, 30f);
        // At 30 units a second, 5 steps cover at most 3 units; the bound of 2 leaves room for
        // friction with the floor.
        stage.Steps(5);

        Assert.True(ball.Transform.Position.Z > 2f, $"z {ball.Transform.Position.Z} after 5 steps at 30 units a second");
        Assert.False(ball.IsSleeping);
    }

    [Fact]
    public void Gravity_can_be_changed()
    {
        using var stage = new PhysicsStage();
        var body = stage.Ball(new Vector3(0f, 10f, 0f));
        // The full name is needed, because a bare Physics here would mean this test namespace.
        // Gravity is static, so a value left changed by another test would fail this check.
        Assert.Equal(new Vector3(0f, -9.81f, 0f), Platform.Physics.Gravity);

        Platform.Physics.Gravity = new Vector3(0f, -20f, 0f);
        stage.Steps(2);
        // The difference over one step is measured, so speed gained earlier does not matter: -20 *
        // 0.02 = -0.4.
        float before = body.Velocity.Y;
        stage.Steps(1);

        Assert.Equal(-20f * 0.02f, body.Velocity.Y - before, 1e-4f);
    }

    [Fact]
    public void The_world_radius_follows_the_largest_scale_component()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var ball = stage.Ball(new Vector3(0f, 3f, 0f));
        // The largest component, 2, doubles the collider's own radius of 0.5 to 1, and the ball
        // must then rest with its centre at 1.
        ball.Transform.LocalScale = new Vector3(1f, 2f, 0.5f);

        stage.Steps(150);

        Assert.Equal(1f, ball.GetComponent<SphereCollider>()!.WorldRadius);
        Assert.Equal(1f, ball.Transform.Position.Y, RestTolerance);
    }

    [Fact]
    public void Game_code_moving_a_transform_teleports_its_body()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var ball = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, 0f));
        stage.Steps(10);

        ball.Transform.Position = new Vector3(2f, PhysicsStage.BallRadius, 5f);
        stage.Steps(1);

        Assert.Equal(2f, ball.Transform.Position.X, 1e-3f);
        Assert.Equal(5f, ball.Transform.Position.Z, 1e-3f);
    }

    [Fact]
    public void A_kinematic_body_follows_its_transform_and_shoves_dynamic_ones_aside()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var pusher = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, -2f), "Pusher");
        pusher.IsKinematic = true;
        var ball = stage.Ball(new Vector3(0f, PhysicsStage.BallRadius, 0f));

        for (int i = 0; i < 50; i++)
        {
            // Moves 0.05 a step, 2.5 units in all, from -2 to 0.5. The balls start 2 apart and
            // touch at 1.26, so contact comes after about 15 steps.
            pusher.Transform.Position += new Vector3(0f, 0f, 0.05f);
            stage.Steps(1);
        }
        stage.Steps(50);

        Assert.Equal(0.5f, pusher.Transform.Position.Z, 1e-4f);
        float gap = ball.Transform.Position.Z - pusher.Transform.Position.Z;
        Assert.True(gap > 2f * PhysicsStage.BallRadius - 0.02f, $"gap {gap}");
    }

    [Fact]
    public void A_pooled_ball_leaves_the_simulation_while_inactive_and_comes_back_at_rest()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var ball = stage.Ball(new Vector3(0f, 3f, 0f));
        stage.Steps(10);
        // The floor counts as a body too: two with the ball, one while it is inactive.
        Assert.Equal(2, stage.World.SimulatedBodyCount);

        ball.GameObject.SetActive(false);
        var parkedAt = ball.Transform.Position;
        stage.Steps(20);
        Assert.Equal(1, stage.World.SimulatedBodyCount);
        Assert.Equal(parkedAt, ball.Transform.Position);
        // The ball was falling when it was switched off, so zero shows that its speed was dropped,
        // not merely paused.
        Assert.Equal(Vector3.Zero, ball.Velocity);

        ball.GameObject.SetActive(true);
        ball.Transform.Position = new Vector3(1f, 2f, 0f);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        stage.Steps(3);
        Assert.Equal(2, stage.World.SimulatedBodyCount);
        Assert.Equal(1f, ball.Transform.Position.X, 1e-4f);
        // Between one and three steps of gravity: it falls again, but with no speed left from
        // before it was parked.
        Assert.InRange(ball.Velocity.Y, -3 * 9.81f * 0.02f, -9.81f * 0.02f);
    }

    [Fact]
    public void A_collider_added_before_its_rigidbody_joins_the_rigidbody()
    {
        using var stage = new PhysicsStage();
        stage.Floor();
        var go = new GameObject("Ball");
        go.Transform.Position = new Vector3(0f, 2f, 0f);
        // Inactive while the components are added, so collider and body enter the simulation
        // together on activation, despite the collider coming first.
        go.SetActive(false);
        var sphere = go.AddComponent<SphereCollider>();
        var body = go.AddComponent<Rigidbody>();

        go.SetActive(true);
        stage.Steps(100);

        Assert.Same(body, sphere.AttachedRigidbody);
        Assert.Equal(0.5f, go.Transform.Position.Y, RestTolerance);
    }

    [Fact]
    public void Removing_the_rigidbody_leaves_its_collider_as_a_static_one()
    {
        using var stage = new PhysicsStage();
        var body = stage.Ball(new Vector3(0f, 2f, 0f));
        var sphere = body.GetComponent<SphereCollider>()!;
        stage.Steps(5);

        EngineObject.DestroyImmediate(body);
        var at = sphere.Transform.Position;
        stage.Steps(20);

        Assert.Null(sphere.AttachedRigidbody);
        Assert.Equal(at, sphere.Transform.Position);
        // No floor is on this stage, so the downward ray can hit only the sphere, which must still
        // be found without its body.
        Assert.True(Platform.Physics.Raycast(at + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(sphere, hit.Collider);
    }

    [Fact]
    public void Settings_are_checked()
    {
        using var stage = new PhysicsStage();
        var body = stage.Ball(Vector3.Zero);
        var sphere = body.GetComponent<SphereCollider>()!;

        // Assert.Throws wants the exact exception type, not a derived one, so changing which
        // exception a setter throws fails here.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Drag = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AngularDrag = float.NaN);
        Assert.Throws<ArgumentException>(() => body.Velocity = new Vector3(float.NaN, 0f, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => body.AddForce(Vector3.One, (ForceMode)9));
        Assert.Throws<ArgumentOutOfRangeException>(() => sphere.Radius = -0.1f);
        Assert.Throws<ArgumentNullException>(() => sphere.Material = null!);
        Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsMaterial(0.5f, 1.5f));
    }
}
