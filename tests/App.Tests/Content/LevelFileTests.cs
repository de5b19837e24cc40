using Ostrel;
using Pellan.App.Content;
using Platform;

namespace Pellan.App.Tests.Content;

/// <summary>The level file the game reads is the one the level builder writes, and it holds the arena's two stage items where they belong.</summary>
public sealed class LevelFileTests
{
    [Fact]
    public void The_committed_level_file_and_the_one_shipped_with_the_game_are_the_level_builders_output()
    {
        var built = MainLevel.Serialize();

        Assert.Equal(built, File.ReadAllBytes(RepositoryFiles.PathOf("app", "Content", MainLevel.RelativePath)));
        Assert.Equal(built, File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Content", MainLevel.RelativePath)));
    }

    [Fact]
    public void The_level_holds_the_launch_point_and_the_lose_zone_facing_into_the_arena()
    {
        var templates = new TemplateRegistry();
        ItemTemplates.Register(templates);
        var stage = GameObject.CreateDetached("Stage").AddComponent<Stage>();
        var created = new List<Item>();

        stage.Deserialize(MainLevel.Serialize(), (name, parent) =>
        {
            var item = GameObject.Instantiate(templates.Load(BallTemplates.ItemPath(name))!, parent).GetComponent<Item>()!;
            created.Add(item);
            return item;
        });

        Assert.Equal(2, created.Count);
        var launch = Assert.Single(created, item => item.GetComponent<BallSpawnMarker>() is not null);
        Assert.Equal(ArenaLayout.LaunchPoint, launch.Transform.LocalPosition);
        var zone = Assert.Single(created.OfType<LoseMarker>());
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, ArenaLayout.LoseZoneNear), zone.Transform.LocalPosition);
        Assert.Equal(MathX.Forward, zone.Transform.Forward);
        var trigger = zone.GetComponent<BoxCollider>()!;
        Assert.True(trigger.IsTrigger);
        // The trigger spans the arena's width, from the zone's near edge to a ball radius short of the strip's far edge.
        Assert.Equal(2f * ArenaLayout.HalfWidth, trigger.Size.X);
        Assert.Equal(ArenaLayout.LoseTriggerFar, ArenaLayout.LoseZoneNear + trigger.Center.Z + trigger.Size.Z / 2f, 4);
        Assert.Equal(ArenaLayout.LoseZoneNear, ArenaLayout.LoseZoneNear + trigger.Center.Z - trigger.Size.Z / 2f, 4);
    }
}
