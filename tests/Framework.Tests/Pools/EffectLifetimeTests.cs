/*
 * Checks ParticleDestroyer and ParticleController, components that return their object to a pool
 * once their duration has passed. Register puts one of them on a pooled template, a test spawns a
 * copy, and StepSeconds moves the clock until the object should turn inactive. The scope's spawner
 * is made the default because a return without a custom spawner goes there. Time.TimeScale and the
 * default spawner are static, so Dispose restores both.
 */
using System.Numerics;
using Platform;
using Tavrel;

namespace Framework.Tests.Pools;

/// <summary>Effects that return themselves to their pool after a lifetime of game time.</summary>
public sealed class EffectLifetimeTests : IDisposable
{
    private readonly PoolScope scope = new();

    public EffectLifetimeTests()
    {
        scope.Spawner.SetAsDefault();
        scope.Step(); // one finished frame, so the clocks report a frame time
    }

    public void Dispose()
    {
        // A test that fails while the scale is 0 would otherwise leave game time stopped for later
        // tests.
        Time.TimeScale = 1f;
        scope.Dispose();
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_destroyer_without_a_positive_duration_returns_its_object_in_the_step_it_is_enabled(float duration)
    {
        Register<ParticleDestroyer>(d => d.duration = duration);

        var effect = scope.Spawner.Spawn("effect")!;

        // Spawn still hands out the object, but it is already inactive and back in the pool, so
        // the next spawn gives the same one.
        Assert.False(effect.ActiveSelf);
        Assert.Same(effect, scope.Spawner.Spawn("effect"));
    }

    [Fact]
    public void A_destroyer_returns_its_object_after_its_duration_and_an_override_lasts_one_use()
    {
        Register<ParticleDestroyer>(d => d.duration = 0.5f);
        var effect = scope.Spawner.Spawn("effect")!;
        AssertReturnsAfterHalfASecond(effect);

        // The pool holds one free object, so this is the same effect as before. After 1 s the
        // usual 0.5 s would have run out; the override of 5 s keeps it active.
        scope.Spawner.Spawn("effect")!.GetComponent<ParticleDestroyer>()!.SetDuration(5f);
        scope.Host.StepSeconds(1f);
        Assert.True(effect.ActiveSelf);
        // Returned by hand before the override runs out, so the next use must find the 0.5 s
        // restored.
        scope.Spawner.Unspawn(effect);

        Assert.Same(effect, scope.Spawner.Spawn("effect"));
        Assert.Equal(0.5f, effect.GetComponent<ParticleDestroyer>()!.duration);
        AssertReturnsAfterHalfASecond(effect);
    }

    [Fact]
    public void A_controller_counts_game_time_only()
    {
        Register<ParticleController>(c => c.duration = 0.5f);
        var effect = scope.Spawner.Spawn("effect")!;

        Time.TimeScale = 0f;
        // Five seconds at scale 0 add no game time, so the full 0.5 s is still to run when the
        // scale returns to 1.
        scope.Host.StepSeconds(5f);
        Assert.True(effect.ActiveSelf);

        Time.TimeScale = 1f;
        AssertReturnsAfterHalfASecond(effect);
    }

    [Fact]
    public void A_controller_returns_to_its_custom_spawner_for_one_use_only()
    {
        var template = Register<ParticleController>(c => c.duration = 0.5f);
        // Both spawners now have a pool for "effect", so the one that hands the object out again
        // shows where it was returned.
        var custom = new Spawner(scope.Root).AddPool(template);
        var effect = custom.Spawn("effect")!;
        effect.GetComponent<ParticleController>()!.SetCustomSpawner(custom);

        scope.Host.StepSeconds(1f);
        Assert.False(effect.ActiveSelf);
        Assert.Same(effect, custom.Spawn("effect")); // it went back to the custom pool

        // Without a new custom spawner the next return goes to the default spawner's pool.
        scope.Host.StepSeconds(1f);
        Assert.False(effect.ActiveSelf);
        Assert.Same(effect, scope.Spawner.Spawn("effect"));
    }

    [Fact]
    public void A_controller_follows_a_transform_at_the_end_of_each_frame_until_it_is_deactivated()
    {
        Register<ParticleController>(c => c.duration = 100f);
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(1f, 0f, 0f);
        var effect = scope.Spawner.Spawn("effect")!;

        effect.GetComponent<ParticleController>()!.SetFollowTransform(target.Transform);
        // Setting the target moves nothing by itself; the position is taken over during the next
        // frame.
        Assert.Equal(Vector3.Zero, effect.Transform.Position);
        scope.Step();
        Assert.Equal(new Vector3(1f, 0f, 0f), effect.Transform.Position);

        target.Transform.Position = new Vector3(2f, 3f, 4f);
        scope.Step();
        Assert.Equal(new Vector3(2f, 3f, 4f), effect.Transform.Position);

        // Deactivated before it moves, so an effect that still followed would end up at (9, 9, 9).
        target.SetActive(false);
        target.Transform.Position = new Vector3(9f, 9f, 9f);
        scope.Step(2);
        Assert.Equal(new Vector3(2f, 3f, 4f), effect.Transform.Position);
    }

    /// <summary>
    /// The configure action is part of the template's builder, so it runs for the template and
    /// again for each copy. Every spawned copy therefore starts with the configured duration.
    /// </summary>
    private Spawnable Register<T>(Action<T> configure) where T : Behaviour, new()
    {
        var template = scope.Template("Effects/Effect", "effect", go => configure(go.AddComponent<T>()));
        scope.Spawner.AddPool(template);
        return template;
    }

    /// <summary>
    /// Brackets a duration of 0.5 s: active at 0.45 s, returned by 0.55 s. Call it only when no
    /// game time has been counted for this use yet.
    /// </summary>
    private void AssertReturnsAfterHalfASecond(GameObject effect)
    {
        scope.Host.StepSeconds(0.45f);
        Assert.True(effect.ActiveSelf);
        scope.Host.StepSeconds(0.1f);
        Assert.False(effect.ActiveSelf);
    }
}
