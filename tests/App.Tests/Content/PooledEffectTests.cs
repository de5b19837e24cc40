using System.Numerics;
using Pellan.App.Content;
using Platform;
using Tavrel;

namespace Pellan.App.Tests.Content;

/// <summary>
/// The pooled effects: each burst and flash plays where it is put and goes back to its pool by
/// itself, again and again, allocating nothing once it has been used; the bomb's ring spreads on the floor to the edge of the blast and fades; the magnet's
/// beams stay until the magnet takes them back; everything holds still while the game is paused.
/// </summary>
public sealed class PooledEffectTests : IDisposable
{
    private readonly EffectStage stage = new();

    public void Dispose() => stage.Dispose();

    public static TheoryData<string> SelfReturning => new()
    {
        EffectTemplates.MergeFirst,
        EffectTemplates.MergeChain,
        EffectTemplates.FrenzyMerge,
        PowerUpEffectTemplates.BombExplosion,
        PowerUpEffectTemplates.BombWaveRadius,
        PowerUpEffectTemplates.LightningVerticalExplosion,
        PowerUpEffectTemplates.MagnetMuzzle,
        PowerUpEffectTemplates.BallMerge,
    };

    [Theory]
    [MemberData(nameof(SelfReturning))]
    public void An_effect_plays_where_it_is_put_and_goes_back_to_its_pool_by_itself_each_time(string name)
    {
        var path = EffectTemplates.PathOf(name);
        var first = stage.Spawn(path, new Vector3(-2f, 0.6f, 4f));
        stage.Seconds(1.5f);
        Assert.False(first.ActiveSelf, $"{name} did not go back to its pool");

        // The pooled copy comes back; it is switched on before it is moved, so what it emits then must follow it.
        var place = new Vector3(2f, 0.6f, 12f);
        var again = stage.Spawn(path, place);
        Assert.Same(first, again);
        stage.Frames(1);
        foreach (var system in again.GetComponentsInChildren<ParticleSystem>())
        {
            foreach (var particle in system.Particles)
            {
                var at = system.SimulationSpace == ParticleSimulationSpace.Local ? system.Transform.TransformPoint(particle.position) : particle.position;
                Assert.True(Vector3.Distance(at, place) < 2f, $"a particle of {name} started at {at}, not at {place}");
            }
        }
        foreach (var flash in again.GetComponentsInChildren<SpriteRenderer>()) Assert.True(flash.Color.a > 0.2f, $"{name}'s {flash.Name} did not light up again");

        long before = GC.GetAllocatedBytesForCurrentThread();
        stage.Seconds(1.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.False(again.ActiveSelf, $"{name} did not go back to its pool the second time");
    }

    [Theory]
    [InlineData(EffectTemplates.MergeFirst)]
    [InlineData(EffectTemplates.MergeChain)]
    [InlineData(EffectTemplates.FrenzyMerge)]
    public void A_merge_burst_shows_its_whole_burst_from_a_buffer_of_just_that_size(string name)
    {
        var burst = stage.Spawn(EffectTemplates.PathOf(name), new Vector3(0f, 0.6f, 6f));
        stage.Frames(1);

        var system = burst.GetComponent<ParticleSystem>()!;
        Assert.Equal(system.BurstCount, system.ParticleCount);
        // A new burst is made when the pool grows, in a merge's frame: its buffer holds the burst, not the default 256 particles.
        Assert.Equal(system.BurstCount, system.Capacity);
    }

    [Fact]
    public void The_bombs_ring_spreads_on_the_floor_under_it_to_the_edge_of_the_blast_and_fades()
    {
        var centre = new Vector3(1f, BallTemplates.RestingHeight, 6f);
        var bomb = stage.Spawn(BallTemplates.ItemPath(BallTemplates.BombBall), centre).GetComponent<BombBall>()!;
        bomb.sfxExplode = null;
        stage.Frames(1);

        bomb.ActivateEffect(new List<Ball>(), null);
        var ring = Assert.Single(stage.Pools.GetComponentsInChildren<RingWave>());
        var look = ring.GetComponent<MeshRenderer>()!;
        float startRadius = OuterRadius(ring);
        stage.Seconds(0.3f);

        Assert.True(startRadius < 0.6f * Global.BombExplodeRadius, $"the ring starts {startRadius} wide: it does not spread");
        Assert.Equal(Global.BombExplodeRadius, OuterRadius(ring), 0.02f);
        Assert.InRange(ring.Transform.Position.Y, 0f, 0.1f);
        Assert.Equal(centre.X, ring.Transform.Position.X, 1e-3f);
        Assert.Equal(centre.Z, ring.Transform.Position.Z, 1e-3f);
        stage.Seconds(0.2f);
        Assert.InRange(look.GetEffectiveColor(Shader.ColorId, Color.White).a, 0f, 0.1f);
    }

    [Fact]
    public void A_magnet_beam_stays_until_it_is_taken_back()
    {
        var beam = stage.Spawn(EffectTemplates.PathOf(PowerUpEffectTemplates.LaserLightning), MagnetBall.HoverPosition).GetComponent<BeamRenderer>()!;
        beam.Target = new GameObject("Ball");
        stage.Seconds(3f);

        Assert.True(beam.GameObject.ActiveSelf);
        Assert.True(beam.StartColor.a > 0.5f && beam.EndColor.a > 0.5f, "the beam has faded");
    }

    [Fact]
    public void The_bolt_from_the_sky_holds_still_while_the_game_is_paused()
    {
        var bolt = stage.Spawn(EffectTemplates.PathOf(PowerUpEffectTemplates.LightningVerticalExplosion), new Vector3(0f, 0.63f, 8f));
        var beam = bolt.GetComponentInChildren<BeamRenderer>()!;
        stage.Seconds(0.1f);
        Time.TimeScale = 0f;
        try
        {
            var (start, end) = (beam.StartColor, beam.EndColor);
            stage.Seconds(2f);

            Assert.True(bolt.ActiveSelf, "the bolt went back to its pool during the pause");
            Assert.Equal((start, end), (beam.StartColor, beam.EndColor));
            Assert.True(beam.Transform.Position.Y - bolt.Transform.Position.Y > 10f, "the bolt does not come from high above");
        }
        finally
        {
            Time.TimeScale = 1f;
        }
        stage.Seconds(1f);
        Assert.False(bolt.ActiveSelf);
    }

    /// <summary>The world radius of the ring's outer edge: the mesh is a band of outer radius 0.5.</summary>
    private static float OuterRadius(RingWave ring) => 0.5f * ring.Transform.LossyScale.X;
}
