using System.Numerics;
using Ostrel;
using Platform;

namespace Pellan.App.Content;

/// <summary>
/// The stage items of the arena besides the balls, registered under "Items/": the launch point
/// and the lose zone. The lose zone's item stands at the zone's near edge facing +z; its trigger
/// covers the whole width from there to <see cref="ArenaLayout.LoseTriggerFar"/>, and a tinted
/// strip on the floor up to <see cref="ArenaLayout.LoseZoneFar"/> shows the player where a ball's
/// centre must not stay.
/// </summary>
internal static class ItemTemplates
{
    public const string BallSpawnMarker = "BallSpawnMarker";
    public const string LoseMarker = "LoseMarker";

    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(BallTemplates.ItemPath(BallSpawnMarker), go =>
        {
            go.AddComponent<Item>();
            go.AddComponent<Pellan.BallSpawnMarker>();
        });

        var zoneTint = new Material(ShaderKind.Transparent, "Lose zone") { Color = new Color(1f, 0.36f, 0.42f, 0.16f) };
        var edgeTint = new Material(ShaderKind.Transparent, "Lose zone edge") { Color = new Color(1f, 0.4f, 0.46f, 0.55f) };
        templates.Register(BallTemplates.ItemPath(LoseMarker), go =>
        {
            float depth = ArenaLayout.LoseZoneFar - ArenaLayout.LoseZoneNear;
            float triggerDepth = ArenaLayout.LoseTriggerFar - ArenaLayout.LoseZoneNear;
            float width = 2f * ArenaLayout.HalfWidth;
            var trigger = go.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Center = new Vector3(0f, ArenaLayout.LoseZoneHeight / 2f, triggerDepth / 2f);
            trigger.Size = new Vector3(width, ArenaLayout.LoseZoneHeight, triggerDepth);
            go.AddComponent<Pellan.LoseMarker>();
            Strip(go.Transform, "Zone", depth / 2f, new Vector3(width, 1f, depth), zoneTint);
            Strip(go.Transform, "Edge", depth, new Vector3(width, 1f, 0.08f), edgeTint);
        });
    }

    private static void Strip(Transform parent, string name, float z, Vector3 scale, Material material)
    {
        var strip = new GameObject(name, parent);
        strip.Transform.LocalPosition = new Vector3(0f, 0.012f, z);
        strip.Transform.LocalScale = scale;
        var renderer = strip.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Plane;
        renderer.Material = material;
    }
}
