/*
 * Checks how a ball's value picks an entry of the fixture's colour table and how that entry
 * reaches the ball's renderer and its particle colour. Each test spawns balls through a fresh
 * BallFixture, changes a value with SetValue and reads the effective texture and colours back
 * through the Renderer helper. SetValue with updateTexture false moves the value alone, and
 * UpdateTexture brings the look into line later. The last tests cover which values and balls count
 * as rainbow.
 */
using System.Numerics;
using Pellan;
using Platform;

namespace Game.Tests.Arena;

/// <summary>The texture, rim and particle colour a value shows, through each ball's own property block.</summary>
public sealed class BallLookTests : IDisposable
{
    private readonly BallFixture arena = new();

    public void Dispose() => arena.Dispose();

    // The fixture's table has 12 entries: step 12 and beyond start again from entry 0.
    [Theory]
    [InlineData(2L, 0)]
    [InlineData(4L, 1)]
    [InlineData(64L, 5)]
    [InlineData(1024L, 9)]
    [InlineData(4096L, 11)]
    [InlineData(8192L, 0)]
    [InlineData(2147483648L, 6)] // 2^31: step 30
    [InlineData(4611686018427387904L, 1)] // 2^62: step 61
    public void A_value_shows_the_texture_rim_and_particle_colour_of_its_step(long value, int entry)
    {
        var ball = arena.SpawnOnFloor(0f, 5f, value: 8);
        // The ball starts at 8, which is step 2. No case expects entry 2, so a call that failed to
        // redraw the ball would show up.
        ball.SetValue(value, updateTexture: true);

        // The step is the power of two less one, and the entry is the step modulo 12: 8192 is
        // 2^13, so step 12 and entry 0, while 2^31 gives step 30 and 30 % 12 = 6.
        var expected = arena.ColorData.data[entry];
        var renderer = Renderer(ball);
        Assert.Equal(value, ball.data.value);
        Assert.Same(expected.texture, renderer.GetEffectiveTexture(Shader.MainTexId));
        Assert.Equal(expected.fresnelColor, renderer.GetEffectiveColor(Shader.FresnelColorId, Color.Clear));
        Assert.Equal(expected.color, ball.GetColor());
    }

    [Fact]
    public void Balls_of_different_values_keep_their_own_looks_on_one_shared_material()
    {
        var two = arena.SpawnOnFloor(-1.5f, 5f, value: 2);
        var big = arena.SpawnOnFloor(1.5f, 5f, value: 1024);
        two.UpdateTexture();

        Assert.Equal("step0", Renderer(two).GetEffectiveTexture(Shader.MainTexId)!.Name);
        Assert.Equal("step9", Renderer(big).GetEffectiveTexture(Shader.MainTexId)!.Name);
        // Both renderers must hold the very same material, and its own main texture must stay
        // null. A look written to the material instead of the property block would show on both
        // balls.
        Assert.Same(arena.BallMaterial, Renderer(two).Material);
        Assert.Same(arena.BallMaterial, Renderer(big).Material);
        Assert.Null(arena.BallMaterial.MainTexture);
    }

    [Fact]
    public void A_value_set_without_the_texture_keeps_the_old_look_until_it_is_updated()
    {
        var ball = arena.SpawnOnFloor(0f, 5f, value: 4);
        ball.SetValue(1024, updateTexture: false);
        // 4 is step 1 and 1024 is step 9, so the renderer still shows the look of the spawn value.
        Assert.Equal("step1", Renderer(ball).GetEffectiveTexture(Shader.MainTexId)!.Name);

        ball.UpdateTexture();
        Assert.Equal("step9", Renderer(ball).GetEffectiveTexture(Shader.MainTexId)!.Name);
    }

    // The rainbow and power-up markers have no value step. Their balls keep the template's look,
    // and their merge particles take the first step's colour rather than failing the lookup.
    [Theory]
    [InlineData(0L)]
    [InlineData(-1L)]
    [InlineData(-3L)]
    public void A_marker_value_keeps_the_template_look_and_tints_particles_with_the_first_step(long marker)
    {
        // Spawned with a marker value too, so no block from an earlier numbered value is left to
        // make HasPropertyBlock true.
        var ball = arena.SpawnBall(new Vector3(0f, BallFixture.Radius, 5f), value: 0);

        ball.SetValue(marker, updateTexture: true);

        Assert.False(Renderer(ball).HasPropertyBlock);
        Assert.Equal(arena.ColorData.data[0].color, ball.GetColor());
    }

    [Theory]
    [InlineData(0L, true)]
    [InlineData(2147483648L, false)]
    [InlineData(4294967296L, true)]
    [InlineData(-3L, false)]
    [InlineData(1024L, false)]
    public void The_rainbow_test_of_a_ball_reads_its_value(long value, bool rainbow)
    {
        var ball = arena.SpawnOnFloor(0f, 5f, value: 2);
        ball.SetValue(value, updateTexture: false);

        Assert.Equal(rainbow, Global.IsBallRainbowValue(ball));
    }

    [Fact]
    public void A_rainbow_ball_from_its_pool_is_a_ball_with_a_rainbow_value()
    {
        var rainbow = arena.SpawnBall(new Vector3(0f, BallFixture.Radius, 5f), value: 0, pool: BallFixture.RainbowPool);

        Assert.IsType<RainbowBall>(rainbow);
        Assert.True(Global.IsBallRainbowValue(rainbow));
        // A null ball throws instead of being reported as not rainbow.
        Assert.Throws<ArgumentNullException>(() => Global.IsBallRainbowValue((Ball)null!));
    }

    /// <summary>
    /// Searches the ball's object and its children, so the tests don't depend on which of them
    /// carries the mesh.
    /// </summary>
    private static MeshRenderer Renderer(Ball ball) => ball.GetComponentInChildren<MeshRenderer>()!;
}
