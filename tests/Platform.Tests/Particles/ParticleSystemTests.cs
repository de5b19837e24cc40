/*
 * Checks ParticleSystem through small effects that Build configures while inactive and then
 * enables, which starts the first cycle and emits its burst at once. Effects built with external:
 * true stand still until the test calls Simulate, so ages and counts can be worked out by hand;
 * the others advance with the frames of a headless host. Several expected values rest on default
 * settings, such as a one-second cycle that does not loop. The random draws come from the host's
 * seed, so they repeat from run to run.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.Particles;

public sealed class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each starts with its own host, in place
    /// before Build creates any object.
    /// </summary>
    private readonly HeadlessHost host = new(framesPerSecond: 60, seed: 5);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(5, 256, 5)]
    [InlineData(300, 100, 100)]
    [InlineData(0, 16, 0)]
    public void Playing_emits_the_burst_at_once_up_to_the_capacity(int burst, int capacity, int live)
    {
        var system = Build(s =>
        {
            s.BurstCount = burst;
            s.Capacity = capacity;
        });

        Assert.Equal(live, system.ParticleCount);
        Assert.Equal(live, system.Particles.Length);
        // Emitting describes the running cycle, not the particles: it holds even for a burst of 0,
        // which leaves nothing alive.
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void Particles_die_after_their_lifetime_and_then_the_system_is_no_longer_alive()
    {
        var system = Build(s =>
        {
            s.BurstCount = 3;
            s.StartLifetime = 0.5f;
            s.Duration = 0.2f;
        }, external: true);

        // 0.25 s is past the 0.2 s cycle, so emission is over, but the particles have used only
        // half of their 0.5 s.
        system.Simulate(0.25f, withChildren: false, restart: false);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive());
        system.Simulate(0.2f, withChildren: false, restart: false);
        Assert.Equal(3, system.ParticleCount);
        Assert.Equal(0.05f, system.Particles[0].remainingLifetime, 1e-5f);

        // At 0.45 s they had 0.05 s left; this step reaches 0.55 s and removes them.
        system.Simulate(0.1f, withChildren: false, restart: false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());
    }

    [Fact]
    public void An_emission_rate_emits_during_the_duration_and_looping_starts_new_cycles_with_their_burst()
    {
        var once = Build(s =>
        {
            s.RateOverTime = 20f;
            s.StartLifetime = 100f;
        }, external: true);
        var looping = Build(s =>
        {
            s.RateOverTime = 20f;
            s.BurstCount = 3;
            s.Looping = true;
            s.StartLifetime = 100f;
        }, external: true);

        // Ten steps of 0.25 s make 2.5 s. Both 0.25 and the 5 particles due per step are exact in
        // binary, so no rounding can shift a count. With lifetimes of 100 s nothing dies, and the
        // live count equals the number emitted.
        for (int i = 0; i < 10; i++)
        {
            once.Simulate(0.25f, withChildren: false, restart: false);
            looping.Simulate(0.25f, withChildren: false, restart: false);
        }

        // Without looping, emission ends with the one-second cycle: 20 per second for 1 s.
        Assert.Equal(20, once.ParticleCount);
        Assert.False(once.IsEmitting);
        // Cycles begin at 0, 1 and 2 s, giving three bursts of 3, and the rate adds 50 in 2.5 s:
        // 59 in all. The third cycle is then 0.5 s old.
        Assert.Equal(3 * 3 + 2.5 * 20, looping.ParticleCount);
        Assert.Equal(0.5f, looping.CycleTime, 1e-5f);
    }

    [Fact]
    public void Velocity_follows_start_speed_and_scaled_gravity()
    {
        var system = Build(s =>
        {
            s.BurstCount = 1;
            s.StartLifetime = 10f;
            s.StartSpeed = 2f;
            s.GravityModifier = 0.5f;
            // An angle of zero leaves one possible direction, +x, so the start velocity is known
            // exactly.
            s.Shape = ParticleShape.Cone(new Vector3(1f, 0f, 0f), 0f);
        }, external: true);

        for (int i = 0; i < 100; i++) system.Simulate(0.01f, withChildren: false, restart: false);

        var p = system.Particles[0];
        var expectedVelocity = new Vector3(2f, 0f, 0f) + ParticleSystem.Gravity * 0.5f * 1f;
        Assert.True(Vector3.Distance(expectedVelocity, p.velocity) < 1e-4f, $"velocity {p.velocity}");
        // The exact path after 1 s is v·t + ½·a·t², where a is half of gravity. Adding up 100
        // steps strays a little from that curve, hence the wider tolerance than for velocity.
        var expectedPosition = new Vector3(2f, 0f, 0f) + ParticleSystem.Gravity * 0.5f * 0.5f;
        Assert.True(Vector3.Distance(expectedPosition, p.position) < 0.03f, $"position {p.position}");
    }

    [Fact]
    public void A_sphere_emits_inside_its_radius_moving_outwards()
    {
        var system = Build(s =>
        {
            s.BurstCount = 200;
            s.StartSpeed = 3f;
            s.Shape = ParticleShape.Sphere(2f);
        }, position: new Vector3(5f, 0f, 0f));

        var centre = new Vector3(5f, 0f, 0f);
        foreach (var p in system.Particles)
        {
            var offset = p.position - centre;
            Assert.InRange(offset.Length(), 0f, 2f + 1e-4f);
            Assert.Equal(3f, p.velocity.Length(), 1e-4f);
            // Dividing by the speed of 3 makes the dot product a cosine, and 0.999 allows under 3
            // degrees. Particles almost at the centre are left out, since their offset gives no
            // usable direction.
            if (offset.Length() > 1e-3f) Assert.True(Vector3.Dot(Vector3.Normalize(offset), p.velocity / 3f) > 0.999f);
        }
        // Particles all born near the centre would pass the checks above, so at least one has to
        // start well out.
        Assert.True(system.Particles.ToArray().Max(p => (p.position - centre).Length()) > 1.5f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(15f)]
    [InlineData(60f)]
    public void A_cone_emits_within_its_angle_of_its_direction_turned_with_the_object(float angle)
    {
        var system = Build(s =>
        {
            s.BurstCount = 200;
            s.Shape = ParticleShape.Cone(new Vector3(0f, 0f, 1f), angle, radius: 0.5f);
        }, rotation: MathX.Euler(0f, 90f, 0f)); // local +z faces world +x

        var axis = new Vector3(1f, 0f, 0f);
        float widest = 0f;
        foreach (var p in system.Particles)
        {
            float off = MathX.Angle(axis, p.velocity);
            widest = MathF.Max(widest, off);
            Assert.InRange(off, 0f, angle + 0.05f);
            // The effect stands at the origin and its axis is turned to x, so a disc across the
            // axis has x = 0 throughout.
            Assert.InRange(MathF.Abs(p.position.X), 0f, 1e-4f); // on the disc across the axis
            Assert.InRange(p.position.Length(), 0f, 0.5f + 1e-4f);
        }
        // A beam narrower than asked would pass the range check; at 60 degrees some particle must
        // stray more than 48.
        if (angle > 0f) Assert.True(widest > angle * 0.8f, $"widest {widest}");
    }

    [Fact]
    public void Start_values_are_drawn_between_their_bounds()
    {
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        var system = Build(s =>
        {
            s.BurstCount = 100;
            s.StartLifetime = ParticleRange.Between(1f, 2f);
            s.StartSize = ParticleRange.Between(0.5f, 1f);
            s.StartColor = ParticleColorRange.Between(red, blue);
        });

        var particles = system.Particles.ToArray();
        Assert.All(particles, p =>
        {
            Assert.InRange(p.remainingLifetime, 1f, 2f);
            Assert.InRange(p.size, 0.5f, 1f);
            // One draw t has to blend the whole colour: red is 1 - t and blue is t, so they add up
            // to 1. Separate draws for each channel would not.
            Assert.Equal(1f, p.color.r + p.color.b, 1e-5f);
        });
        Assert.True(particles.Select(p => p.size).Distinct().Count() > 50);
    }

    /// <summary>
    /// With linear shrinking the size is the start size times the share of life left: 2 × (1 -
    /// 0.75) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(ParticleSizeOverLifetime.Constant, 2f)]
    [InlineData(ParticleSizeOverLifetime.LinearShrink, 0.5f)]
    public void Size_over_lifetime_keeps_or_shrinks_the_start_size(ParticleSizeOverLifetime mode, float sizeAtThreeQuarters)
    {
        var system = Build(s =>
        {
            s.BurstCount = 1;
            s.StartLifetime = 1f;
            s.StartSize = 2f;
            s.SizeOverLifetime = mode;
        }, external: true);

        Assert.Equal(2f, system.Particles[0].size);
        system.Simulate(0.75f, withChildren: false, restart: false);

        Assert.Equal(sizeAtThreeQuarters, system.Particles[0].size, 1e-5f);
    }

    [Fact]
    public void Colour_over_lifetime_multiplies_a_constant_or_a_gradient_into_the_start_colour()
    {
        var start = new Color(1f, 0.5f, 1f, 1f);
        var constant = Build(s => Fade(s, start, ParticleColorOverLifetime.Constant(new Color(0.5f, 1f, 1f, 1f))), external: true);
        var gradient = Build(s => Fade(s, start, ParticleColorOverLifetime.Gradient(Color.White, Color.Clear)), external: true);
        var none = Build(s => Fade(s, start, ParticleColorOverLifetime.None), external: true);

        foreach (var system in new[] { constant, gradient, none }) system.Simulate(0.25f, withChildren: false, restart: false);

        Assert.Equal(new Color(0.5f, 0.5f, 1f, 1f), constant.Particles[0].color);
        // A quarter of the way from white to clear the factor is 0.75 in each channel, so green
        // becomes 0.5 × 0.75 = 0.375 and alpha 0.75.
        Assert.Equal(new Color(0.75f, 0.375f, 0.75f, 0.75f), gradient.Particles[0].color);
        Assert.Equal(start, none.Particles[0].color);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World)]
    [InlineData(ParticleSimulationSpace.Local)]
    public void World_particles_stay_where_they_were_emitted_and_local_ones_move_with_the_system(ParticleSimulationSpace space)
    {
        var system = Build(s =>
        {
            s.BurstCount = 1;
            s.StartSpeed = 0f;
            s.StartLifetime = 10f;
            s.SimulationSpace = space;
        }, position: new Vector3(3f, 0f, 0f), external: true);

        // Moved after the burst, with the start speed at zero, so any change in a particle's place
        // comes from the system's own move.
        system.Transform.Position = new Vector3(-7f, 1f, 0f);
        system.Simulate(0.5f, withChildren: false, restart: false);

        var stored = system.Particles[0].position;
        // Local particles are stored relative to the system and need its transform to give a world
        // position; world particles are stored as they are.
        var world = space == ParticleSimulationSpace.World ? stored : system.Transform.TransformPoint(stored);
        Assert.Equal(space == ParticleSimulationSpace.World ? new Vector3(3f, 0f, 0f) : new Vector3(-7f, 1f, 0f), world);
    }

    [Fact]
    public void Stop_ends_emission_while_particles_live_on_and_clear_removes_them()
    {
        var system = Build(s =>
        {
            s.BurstCount = 4;
            s.RateOverTime = 100f;
            s.StartLifetime = 10f;
        }, external: true);

        system.Stop();
        // Had emission gone on, the rate of 100 would have added some 50 particles in this half
        // second.
        system.Simulate(0.5f, withChildren: false, restart: false);
        Assert.Equal(4, system.ParticleCount);
        Assert.False(system.IsEmitting);
        Assert.True(system.IsAlive());

        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive());

        // The system was just cleared, so it is played again to give the clearing stop something
        // to remove.
        system.Play();
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void By_default_a_system_advances_itself_with_scaled_game_time(float timeScale)
    {
        var own = Build(s => Longlived(s));
        var driven = Build(s => Longlived(s), external: true);
        host.Step();
        Time.TimeScale = timeScale;

        host.Step(30);

        // The first step ran at full scale and the next 30 at the tested one. At 0.5 that is 1 +
        // 15 = 16 frames' worth, leaving 10 - 16/60, about 9.733 s.
        Assert.Equal(10f - (1f + 30f * timeScale) / 60f, own.Particles[0].remainingLifetime, 1e-4f);
        Assert.Equal(10f, driven.Particles[0].remainingLifetime);
    }

    [Fact]
    public void Calls_with_children_reach_the_systems_of_active_descendants()
    {
        var parent = Build(s => Longlived(s), external: true);
        var child = Build(s => Longlived(s), parent: parent.Transform, external: true);
        var hidden = Build(s => Longlived(s), parent: parent.Transform, external: true);
        hidden.GameObject.SetActive(false);

        parent.Simulate(1f, withChildren: true, restart: false);
        Assert.Equal(9f, child.Particles[0].remainingLifetime, 1e-5f);
        Assert.Equal(9f, parent.Particles[0].remainingLifetime, 1e-5f);

        // Only the parent moves on, from 9 to 7 s left, which sets the two apart before the
        // restart.
        parent.Simulate(2f, withChildren: false, restart: false);
        Assert.Equal(9f, child.Particles[0].remainingLifetime, 1e-5f);

        // A restart drops the old particles, emits the burst anew and then advances, so both show
        // 10 - 0.5 = 9.5 whatever they had left before.
        parent.Simulate(0.5f, withChildren: true, restart: true);
        Assert.Equal(1, child.ParticleCount);
        Assert.Equal(9.5f, child.Particles[0].remainingLifetime, 1e-5f);
        Assert.Equal(9.5f, parent.Particles[0].remainingLifetime, 1e-5f);

        parent.Stop(withChildren: true, clear: true);
        Assert.False(parent.IsAlive(withChildren: true));
    }

    [Fact]
    public void A_pooled_effect_starts_afresh_when_it_is_enabled_again()
    {
        var system = Build(s => Longlived(s), external: true);
        system.Simulate(3f, withChildren: false, restart: false);

        // Deactivation drops the particles at once; activation starts a new cycle with its burst,
        // and nothing of the 3 s already simulated remains.
        system.GameObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        system.GameObject.SetActive(true);

        Assert.Equal(1, system.ParticleCount);
        Assert.Equal(10f, system.Particles[0].remainingLifetime);
    }

    [Fact]
    public void Runs_are_reproducible_from_the_engine_seed()
    {
        var first = Snapshot(seed: 11);
        var again = Snapshot(seed: 11);
        var other = Snapshot(seed: 12);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Simulating_allocates_nothing()
    {
        var parent = Build(s =>
        {
            s.RateOverTime = 500f;
            s.Looping = true;
            // 500 per second living 0.2 s on average would need about 100 places, more than the
            // capacity of 64, so the loop runs with a full store while particles constantly die
            // and are replaced.
            s.StartLifetime = ParticleRange.Between(0.1f, 0.3f);
            s.GravityModifier = 1f;
            s.Capacity = 64;
            s.ColorOverLifetime = ParticleColorOverLifetime.Gradient(Color.White, Color.Clear);
            s.SizeOverLifetime = ParticleSizeOverLifetime.LinearShrink;
        }, external: true);
        // The child brings the walk over descendants into the measurement.
        Build(s => s.RateOverTime = 100f, parent: parent.Transform, external: true);
        // Warm-up, so that one-time allocations on first use are not counted.
        for (int i = 0; i < 100; i++) parent.Simulate(1f / 60f, withChildren: true, restart: false);

        long allocated = AllocatedBytes.Least(() =>
        {
            for (int i = 0; i < 2000; i++)
            {
                parent.Simulate(1f / 60f, withChildren: true, restart: false);
                _ = parent.IsAlive();
            }
        });

        Assert.Equal(0, allocated);
        Assert.Equal(64, parent.ParticleCount);
    }

    [Fact]
    public void Out_of_range_settings_are_refused()
    {
        var system = Build(_ => { });

        // The name passed to Assert.Throws is checked against the exception's parameter name, so
        // renaming a parameter breaks this test; property setters report "value".
        Assert.Throws<ArgumentOutOfRangeException>("deltaTime", () => system.Simulate(-0.1f, withChildren: false, restart: false));
        Assert.Throws<ArgumentOutOfRangeException>("value", () => system.Duration = 0f);
        Assert.Throws<ArgumentOutOfRangeException>("value", () => system.Capacity = 0);
        Assert.Throws<ArgumentException>("direction", () => ParticleShape.Cone(Vector3.Zero, 10f));
        Assert.Throws<ArgumentOutOfRangeException>("angleDegrees", () => ParticleShape.Cone(Vector3.UnitY, 181f));
    }

    private static (Vector3, Vector3, float)[] Snapshot(ulong seed)
    {
        // Each snapshot has a host of its own, made just before Build, so that the effect draws
        // from this seed.
        using var run = new HeadlessHost(seed: seed);
        var system = Build(s =>
        {
            s.BurstCount = 20;
            s.RateOverTime = 30f;
            s.StartSpeed = ParticleRange.Between(1f, 4f);
            s.StartLifetime = ParticleRange.Between(0.5f, 2f);
            s.Shape = ParticleShape.Cone(Vector3.UnitY, 30f, 0.2f);
            s.GravityModifier = 1f;
        });
        run.Step(40);
        // The particles are copied into an array of values before the host is disposed on return,
        // so snapshots can be compared afterwards.
        return system.Particles.ToArray().Select(p => (p.position, p.velocity, p.remainingLifetime)).ToArray();
    }

    private static void Longlived(ParticleSystem s)
    {
        s.BurstCount = 1;
        s.StartLifetime = 10f;
        // Without speed the particle keeps its place, and 10 s outlast each test that uses this,
        // so only the remaining lifetime changes.
        s.StartSpeed = 0f;
    }

    private static void Fade(ParticleSystem s, Color start, ParticleColorOverLifetime overLifetime)
    {
        s.BurstCount = 1;
        s.StartLifetime = 1f;
        s.StartColor = start;
        s.ColorOverLifetime = overLifetime;
    }

    /// <summary>Builds an effect the way a template does: configured while inactive, then enabled.</summary>
    private static ParticleSystem Build(
        Action<ParticleSystem> configure,
        Vector3 position = default,
        Quaternion? rotation = null,
        Transform? parent = null,
        bool external = false)
    {
        var go = new GameObject("Effect");
        // Inactive before the component is added; otherwise the system would start, and emit its
        // burst, with settings not yet made.
        go.SetActive(false);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        // Set after the parent, so the position given is the place in the world, not an offset
        // from the parent.
        go.Transform.Position = position;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var system = go.AddComponent<ParticleSystem>();
        if (external) system.Clock = ParticleClock.External;
        configure(system);
        // Starts the system, so callers find the burst already emitted when this returns.
        go.SetActive(true);
        return system;
    }
}
