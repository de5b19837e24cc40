using Ostrel;
using Platform;

namespace Pellan.App;

/// <summary>
/// The game scene, loaded on top of the main scene and reloaded on every retry: the arena, the
/// camera and light, and the game controller with its stage, which builds the level's items
/// and the game flow (with the HUD and the screens) when it starts, the glow of the big moments;
/// with --debug also the debug panel.
/// </summary>
internal static class GameScene
{
    public static string Name => Global.SceneGame;

    public static void Build(bool withDebugPanel)
    {
        var arena = new GameObject("Arena");
        ArenaBuilder.Build(arena.Transform);
        ArenaView.Build(new GameObject("View").Transform);
        var stage = new GameObject("Stage").AddComponent<Stage>();
        new GameObject("GameController").AddComponent<GameController>().stage = stage;
        MomentsBuilder.Build(null);
        if (withDebugPanel) DebugPanelBuilder.Build(null);
    }
}
