using System.Numerics;
using Ostrel;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// Level 1 of "main", the arena's stage items as the level file holds them: the launch point and
/// the lose zone. The level builder tool writes these bytes to Levels/main/level_1.txt; the game
/// reads that file, never this code. The items carry no ids: the game flow knows them by their
/// components as the stage creates them.
/// </summary>
internal static class MainLevel
{
    public const string RelativePath = "Levels/main/level_1.txt";

    /// <summary>The stage bytes of the level, built from the item templates with no engine running.</summary>
    public static byte[] Serialize()
    {
        var templates = new TemplateRegistry();
        ItemTemplates.Register(templates);
        var stage = GameObject.CreateDetached("Stage").AddComponent<Stage>();
        Place(templates, stage, ItemTemplates.BallSpawnMarker, ArenaLayout.LaunchPoint);
        // At the zone's near edge, facing +z into the arena: a revive clears up to two units past it.
        Place(templates, stage, ItemTemplates.LoseMarker, new(0f, 0f, ArenaLayout.LoseZoneNear));
        return stage.Serialize();
    }

    private static void Place(TemplateRegistry templates, Stage stage, string name, Vector3 position)
    {
        var template = templates.Load(BallTemplates.ItemPath(name)) ?? throw new InvalidOperationException($"No item template \"{name}\".");
        GameObject.Instantiate(template, stage.Transform).Transform.LocalPosition = position;
    }
}
