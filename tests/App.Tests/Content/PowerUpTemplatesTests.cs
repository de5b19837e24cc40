using System.Numerics;
using System.Reflection;
using Pellan.App.Content;
using Platform;
using Tavrel;

namespace Pellan.App.Tests.Content;

/// <summary>
/// The bomb, lightning and magnet templates: each carries its power-up with every piece, effect and
/// sound it is given, the effects being pool templates of the registry that the power-up can spawn
/// from once it is made; the lightning's strike hides all it draws; the hovering magnet points its
/// poles at the board and keeps its glow off until it works.
/// </summary>
public sealed class PowerUpTemplatesTests : IDisposable
{
    private readonly EffectStage stage = new();

    public void Dispose() => stage.Dispose();

    public static TheoryData<string, Type, long> PowerUps => new()
    {
        { BallTemplates.BombBall, typeof(BombBall), BallTemplates.BombValue },
        { BallTemplates.LightningBall, typeof(LightningBall), BallTemplates.LightningValue },
        { BallTemplates.MagnetBall, typeof(MagnetBall), BallTemplates.MagnetValue },
    };

    /// <summary>The references a power-up is given by its template: its own objects, pools and sounds (not its working state).</summary>
    private static IEnumerable<FieldInfo> GivenReferences(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(f => typeof(Component).IsAssignableFrom(f.FieldType) || f.FieldType == typeof(GameObject) || f.FieldType == typeof(AudioClip));

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void A_power_up_template_carries_its_power_up_with_every_piece_pool_and_sound_set(string name, Type type, long value)
    {
        var template = stage.Template(BallTemplates.ItemPath(name));
        var ball = template.GetComponent<Ball>()!;

        Assert.IsType(type, ball);
        Assert.Equal(value, ball.data.value);
        Assert.Equal(new Vector3(BallTemplates.Scale), template.Transform.LocalScale);
        Assert.Equal(BallTemplates.ColliderRadius, ball.sphereCollider!.Radius);
        Assert.Equal(name, template.GetComponent<Spawnable>()!.poolId);
        foreach (var field in GivenReferences(type))
        {
            switch (field.GetValue(ball))
            {
                case null:
                    Assert.Fail($"{name}.{field.Name} is not set");
                    break;
                case Spawnable pool:
                    // The pool named after a registered template, which the power-up registers when it is made.
                    var feeding = stage.Templates.Load(EffectTemplates.PathOf(pool.poolId)) ?? stage.Templates.Load(BallTemplates.ItemPath(pool.poolId));
                    Assert.True(ReferenceEquals(feeding, pool.GameObject), $"{name}.{field.Name} is not the template feeding the pool \"{pool.poolId}\"");
                    break;
                case Component piece:
                    Assert.True(piece.Transform.IsChildOf(template.Transform), $"{name}.{field.Name} is not under the ball");
                    break;
                case GameObject piece:
                    Assert.True(piece.Transform.IsChildOf(template.Transform), $"{name}.{field.Name} is not under the ball");
                    break;
            }
        }
    }

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void A_power_up_once_made_keeps_its_marker_and_can_spawn_every_effect_it_was_given(string name, Type type, long value)
    {
        int errors = Log.ErrorCount;
        // The game flow registers the rainbow ball's pool; the power-up registers its effects.
        stage.Spawner.AddPool(stage.Template(BallTemplates.ItemPath(BallTemplates.RainbowBall)).GetComponent<Spawnable>()!);
        var ball = stage.Spawn(BallTemplates.ItemPath(name), new Vector3(0f, BallTemplates.RestingHeight, 6f)).GetComponent<Ball>()!;
        stage.Frames(1);

        Assert.Equal(errors, Log.ErrorCount);
        Assert.Equal(value, ball.data.value);
        foreach (var field in GivenReferences(type).Where(f => f.FieldType == typeof(Spawnable)))
        {
            var pool = (Spawnable)field.GetValue(ball)!;
            var spawned = stage.Spawner.Spawn(pool.poolId, new Vector3(0f, 1f, 8f), Quaternion.Identity);
            Assert.True(spawned is not null, $"{name} did not register the pool of {field.Name}");
        }
    }

    [Theory]
    [MemberData(nameof(PowerUps))]
    public void A_power_up_ball_with_its_glow_on_allocates_nothing_per_frame(string name, Type type, long value)
    {
        var ball = stage.Spawn(BallTemplates.ItemPath(name), new Vector3(0f, 3f, 6f)).GetComponent<Ball>()!;
        Assert.Equal(value, ball.data.value);
        Assert.IsType(type, ball);
        if (ball is MagnetBall magnet)
        {
            magnet.electro!.SetActive(true);
            magnet.shineLight!.SetActive(true);
        }
        stage.Seconds(1f);

        Assert.Equal(0, AllocatedBytes.Least(() => stage.Seconds(1f)));
    }

    [Fact]
    public void The_lightnings_strike_hides_everything_it_draws_and_its_next_use_shows_it_again()
    {
        var lightning = stage.Spawn(BallTemplates.ItemPath(BallTemplates.LightningBall), new Vector3(0f, BallTemplates.RestingHeight, 6f))
            .GetComponent<LightningBall>()!;
        stage.Frames(1);
        int shown = Drawn(lightning.GameObject);

        lightning.DisableMeshCollision();
        Assert.Equal(0, Drawn(lightning.GameObject));

        stage.Spawner.Unspawn(lightning.GameObject);
        var reused = stage.Spawn(BallTemplates.ItemPath(BallTemplates.LightningBall), new Vector3(1f, BallTemplates.RestingHeight, 7f));
        Assert.Same(lightning.GameObject, reused);
        Assert.True(shown >= 3, $"only {shown} things drawn: the ball, its halo and its arcs");
        Assert.Equal(shown, Drawn(reused));
    }

    [Fact]
    public void The_hovering_magnet_points_its_poles_at_the_board_and_keeps_its_glow_off_until_it_works()
    {
        var magnet = stage.Spawn(BallTemplates.ItemPath(BallTemplates.MagnetBall), MagnetBall.HoverPosition).GetComponent<MagnetBall>()!;
        magnet.Transform.Rotation = MathX.Euler(MagnetBall.HoverEulerAngles);
        stage.Frames(1);

        var meshes = magnet.GetComponentsInChildren<MeshRenderer>();
        var poles = meshes.Where(p => p.Name == "Pole").Select(p => p.Transform.Position).ToArray();
        var bend = meshes.Where(p => p.Name == "Bend").Select(p => p.Transform.Position).ToArray();
        Assert.Equal(2, poles.Length);
        Assert.NotEmpty(bend);
        Assert.True(poles.Max(p => p.Y) < bend.Min(p => p.Y), "the poles are not below the bend");
        // The beams leave from the magnet's origin: between the poles, near their ends.
        Assert.True(poles.Min(p => p.X) < magnet.Transform.Position.X && magnet.Transform.Position.X < poles.Max(p => p.X));
        Assert.InRange(magnet.Transform.Position.Y - poles.Average(p => p.Y), -0.3f, 0.3f);
        Assert.False(magnet.electro!.ActiveInHierarchy);
        Assert.False(magnet.shineLight!.ActiveInHierarchy);
        Assert.NotEmpty(magnet.electro.GetComponentsInChildren<BeamRenderer>(includeInactive: true));
        Assert.NotNull(magnet.shineLight.GetComponent<SpriteRenderer>());
    }

    /// <summary>How many renderers of <paramref name="go"/> are drawn: enabled and active in the hierarchy.</summary>
    private static int Drawn(GameObject go) => go.GetComponentsInChildren<Renderer>().Count(r => r.Enabled);
}
