using System.Numerics;
using Pellan.App.Content;
using Platform;

namespace Pellan.App;

/// <summary>
/// The floor and the four walls of the arena, on the "Arena" layer. Each part is a collider
/// object with its picture as a child, so the collider keeps its own size whatever the picture's
/// scale. The walls' colliders reach up to a lid far above what is drawn, so no hop leaves the
/// arena; the wall behind the launch point stops balls like the others but is drawn low.
/// </summary>
internal static class ArenaBuilder
{
    public static void Build(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        const float half = ArenaLayout.HalfWidth, length = ArenaLayout.Length, thick = ArenaLayout.WallThickness;
        float outerWidth = 2f * (half + thick);
        // From behind the near wall to behind the far wall.
        float nearEnd = ArenaLayout.NearWallFace - thick;
        float outerLength = length + thick - nearEnd;
        float middle = (nearEnd + length + thick) / 2f;

        var floorMaterial = new Material(ShaderKind.Lit, "Floor") { Color = new Color(0.8f, 0.82f, 0.95f), MainTexture = FloorTiles(outerWidth, outerLength, nearEnd) };
        floorMaterial.SetFloat(Shader.GlossId, 0f);
        var floor = Part("Floor", parent, new Vector3(0f, -0.5f, middle), new Vector3(outerWidth, 1f, outerLength));
        Picture(floor, PrimitiveMesh.Plane, new Vector3(0f, 0.5f, 0f), new Vector3(outerWidth, 1f, outerLength), floorMaterial);

        var wallMaterial = new Material(ShaderKind.Lit, "Wall") { Color = new Color(0.62f, 0.56f, 0.96f) };
        wallMaterial.SetColor(Shader.FresnelColorId, new Color(1f, 1f, 1f, 0.35f));
        wallMaterial.SetFloat(Shader.GlossId, 0.15f);
        wallMaterial.SetFloat(Shader.FootShadeId, 0.3f);
        float sideX = half + thick / 2f;
        AddWall("Left Wall", parent, new Vector3(-sideX, 0f, middle), new Vector3(thick, 0f, outerLength), ArenaLayout.WallHeight, wallMaterial);
        AddWall("Right Wall", parent, new Vector3(sideX, 0f, middle), new Vector3(thick, 0f, outerLength), ArenaLayout.WallHeight, wallMaterial);
        AddWall("Far Wall", parent, new Vector3(0f, 0f, length + thick / 2f), new Vector3(2f * half, 0f, thick), ArenaLayout.WallHeight, wallMaterial);
        AddWall("Near Wall", parent, new Vector3(0f, 0f, ArenaLayout.NearWallFace - thick / 2f), new Vector3(2f * half, 0f, thick), ArenaLayout.NearWallVisibleHeight, wallMaterial);
        var lid = Part("Lid", parent, new Vector3(0f, ArenaLayout.EnclosureHeight + thick / 2f, middle), new Vector3(outerWidth, thick, outerLength));
        lid.AddComponent<Wall>();
    }

    /// <summary>A wall standing on the floor at <paramref name="foot"/>: its collider reaches the lid, its picture <paramref name="visibleHeight"/>.</summary>
    private static void AddWall(string name, Transform parent, Vector3 foot, Vector3 footprint, float visibleHeight, Material material)
    {
        const float high = ArenaLayout.EnclosureHeight;
        var wall = Part(name, parent, foot + new Vector3(0f, high / 2f, 0f), new Vector3(footprint.X, high, footprint.Z));
        wall.AddComponent<Wall>();
        Picture(wall, PrimitiveMesh.Box, new Vector3(0f, (visibleHeight - high) / 2f, 0f), new Vector3(footprint.X, visibleHeight, footprint.Z), material);
    }

    private static GameObject Part(string name, Transform parent, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name, parent) { Layer = Layers.Arena };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static void Picture(GameObject part, PrimitiveMesh mesh, Vector3 offset, Vector3 scale, Material material)
    {
        var picture = new GameObject("Picture", part.Transform);
        picture.Transform.LocalPosition = offset;
        picture.Transform.LocalScale = scale;
        var renderer = picture.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>
    /// White tiles of one world unit with soft grey seams, laid over the whole floor (from
    /// <paramref name="nearEnd"/> on), a little shaded along the foot of the side and far walls.
    /// </summary>
    private static Texture2D FloorTiles(float width, float length, float nearEnd)
    {
        const int tile = 32;
        int across = (int)MathF.Round(width);
        int along = (int)MathF.Round(length);
        var tiles = new Texture2D("Floor Tiles", across * tile, along * tile);
        for (int y = 0; y < tiles.Height; y++)
        {
            for (int x = 0; x < tiles.Width; x++)
            {
                int edge = Math.Min(Math.Min(x % tile, tile - 1 - x % tile), Math.Min(y % tile, tile - 1 - y % tile));
                float shade = edge == 0 ? 0.86f : edge == 1 ? 0.93f : 1f;
                // The picture's top row lies at the far end, its left column at -x.
                float worldX = (x + 0.5f) / tile - width / 2f;
                float worldZ = nearEnd + length - (y + 0.5f) / tile;
                float toWall = MathF.Max(0f, MathF.Min(ArenaLayout.HalfWidth - MathF.Abs(worldX), ArenaLayout.Length - worldZ));
                shade *= 1f - 0.16f * MathF.Exp(-toWall / 0.45f);
                tiles.SetPixel(x, y, new Color(shade, shade, shade));
            }
        }
        tiles.MarkChanged();
        return tiles;
    }
}
