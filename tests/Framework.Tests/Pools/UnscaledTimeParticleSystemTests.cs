/*
 * Checks that a pooled effect carrying UnscaledTimeParticleSystem ages by real frame time whatever
 * Time.TimeScale is, and goes back to game time once that component is disabled. The constructor
 * registers a "glow" template made of a root and a child, each with its own particle system. Each
 * test spawns it, steps the scope frame by frame and compares the remaining lifetime of particle 0
 * before and after.
 */
using Platform;
using Tavrel;

namespace Framework.Tests.Pools;

public sealed class UnscaledTimeParticleSystemTests : IDisposable
{
    private readonly PoolScope scope = new();

    public UnscaledTimeParticleSystemTests()
    {
        scope.Spawner.SetAsDefault();
        scope.Spawner.AddPool(scope.Template("Effects/Glow", "glow", go =>
        {
            AddSystem(go);
            go.AddComponent<UnscaledTimeParticleSystem>();
            AddSystem(new GameObject("Child", go.Transform));
        }));
        scope.Step();
    }

    public void Dispose()
    {
        // The time scale is static and outlives the test, so it is put back to 1 here.
        Time.TimeScale = 1f;
        scope.Dispose();
    }

    // Whatever the time scale, the effect and its child age by exactly the frame's real time:
    // never stopped, never advanced twice.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void The_system_and_its_children_age_by_real_time_once_per_frame(float timeScale)
    {
        Time.TimeScale = timeScale;
        var glow = scope.Spawner.Spawn("glow")!;
        var systems = glow.GetComponentsInChildren<ParticleSystem>();
        // Root and child must both be found, or the loop below would check too little.
        Assert.Equal(2, systems.Length);
        scope.Step(); // spawned between frames: the driving routine starts with the next frame

        for (int frame = 0; frame < 10; frame++)
        {
            // The lifetimes are taken anew each frame, so a skipped frame and a doubled one cannot
            // cancel out over the ten.
            var before = systems.Select(s => s.Particles[0].remainingLifetime).ToArray();
            scope.Step();
            for (int i = 0; i < systems.Length; i++)
            {
                Assert.Equal(before[i] - scope.Host.FrameSeconds, systems[i].Particles[0].remainingLifetime, 1e-5f);
            }
        }
    }

    [Fact]
    public void Once_disabled_the_system_runs_on_game_time_again()
    {
        var glow = scope.Spawner.Spawn("glow")!;
        glow.GetComponent<UnscaledTimeParticleSystem>()!.Enabled = false;
        var system = glow.GetComponent<ParticleSystem>()!;
        Time.TimeScale = 0f;

        // With the scale at 0, game time stands still, so five frames must leave the lifetime
        // exactly as it was.
        float before = system.Particles[0].remainingLifetime;
        scope.Step(5);

        Assert.Equal(ParticleClock.ScaledGameTime, system.Clock);
        Assert.Equal(before, system.Particles[0].remainingLifetime);
    }

    private static void AddSystem(GameObject go)
    {
        var system = go.AddComponent<ParticleSystem>();
        // A burst of one gives the tests their Particles[0].
        system.BurstCount = 1;
        system.StartLifetime = 10f;
        system.StartSpeed = 0f;
    }
}
