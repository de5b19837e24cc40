/*
 * Build writes the sky colours and ambient light to the global render settings, creates the sun
 * and the camera, then sets up floor, walls and posts through Box and returns the camera for the
 * caller to render and check with. FloorTiles paints the floor's picture while Build assembles its
 * material. The size constants also fix how far the launched ball rolls, and AxisCheck reads the
 * post positions and colours, so scene and check share one set of numbers.
 */
using System.Numerics;
using Platform;

namespace RenderDemo;

/// <summary>The arena of the demo: sky, light, camera, floor, four walls and two corner posts for the axis check.</summary>
internal static class DemoArena
{
    /// <summary>
    /// Measured to the inner wall faces: the side walls are centred at 3.2 + 0.25 = 3.45 and are
    /// 0.5 thick, so play runs from x = -3.2 to 3.2. The launched ball turns at 3.2 - 0.63 = 2.57.
    /// </summary>
    public const float HalfWidth = 3.2f;
    public const float Length = 18f;
    public const float WallHeight = 1.2f;
    public const float WallThickness = 0.5f;

    /// <summary>
    /// The centre lies over the far corner at (3.45, 1.55, 18.25). The 0.35 is half the 0.7 cube
    /// built below, which rests the post on the wall top, so change both together.
    /// </summary>
    public static readonly Vector3 RightPost = new(HalfWidth + WallThickness / 2f, WallHeight + 0.35f, Length + WallThickness / 2f);
    public static readonly Vector3 LeftPost = new(-HalfWidth - WallThickness / 2f, WallHeight + 0.35f, Length + WallThickness / 2f);
    /// <summary>
    /// AxisCheck asks which of the two colours a pixel is nearer to, so they must stay far apart:
    /// here the channel differences add up to 0.82 + 0.46 + 0.44 = 1.72. The posts use unlit
    /// materials to keep the sun out of that comparison.
    /// </summary>
    public static readonly Color RightPostColor = new(1f, 0.32f, 0.36f);
    public static readonly Color LeftPostColor = new(0.18f, 0.78f, 0.8f);

    public static Camera Build()
    {
        var sky = RenderSettings.Skybox;
        sky.SetColor(Shader.TopId, new Color(0.56f, 0.78f, 1f));
        sky.SetColor(Shader.BottomId, new Color(0.1f, 0.66f, 0.88f));
        RenderSettings.AmbientLight = new Color(0.42f, 0.44f, 0.56f);

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Color = new Color(1f, 0.97f, 0.9f);
        sun.Intensity = 0.85f;
        sun.Transform.Rotation = MathX.Euler(55f, -35f, 0f);

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Transform.Position = new Vector3(0f, 11f, -5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 8f));

        var floor = new Material(ShaderKind.Lit, "Floor") { Color = new Color(0.8f, 0.82f, 0.95f), MainTexture = FloorTiles() };
        Box("Floor", PrimitiveMesh.Plane, new Vector3(0f, 0f, Length / 2f), new Vector3(HalfWidth * 2f + WallThickness * 2f, 1f, Length + WallThickness * 2f), floor);

        var wall = new Material(ShaderKind.Lit, "Wall") { Color = new Color(0.62f, 0.56f, 0.96f) };
        wall.SetColor(Shader.FresnelColorId, new Color(1f, 1f, 1f, 0.35f));
        wall.SetFloat(Shader.GlossId, 0.15f);
        // Side walls take the full length, 19 units from z = -0.5 to 18.5, and the near and far
        // walls fit between them at 6.4 wide, so the boxes meet at the corners without
        // overlapping.
        float sideX = HalfWidth + WallThickness / 2f;
        float fullLength = Length + WallThickness * 2f;
        Box("Left Wall", PrimitiveMesh.Box, new Vector3(-sideX, WallHeight / 2f, Length / 2f), new Vector3(WallThickness, WallHeight, fullLength), wall);
        Box("Right Wall", PrimitiveMesh.Box, new Vector3(sideX, WallHeight / 2f, Length / 2f), new Vector3(WallThickness, WallHeight, fullLength), wall);
        Box("Far Wall", PrimitiveMesh.Box, new Vector3(0f, WallHeight / 2f, Length + WallThickness / 2f), new Vector3(HalfWidth * 2f, WallHeight, WallThickness), wall);
        // Only 0.4 high, with its centre at half that, so it stands on the floor and hides little
        // from the camera behind it.
        Box("Near Wall", PrimitiveMesh.Box, new Vector3(0f, 0.2f, -WallThickness / 2f), new Vector3(HalfWidth * 2f, 0.4f, WallThickness), wall);

        Box("Right Post", PrimitiveMesh.Box, RightPost, new Vector3(0.7f), new Material(ShaderKind.Unlit, "Right Post") { Color = RightPostColor });
        Box("Left Post", PrimitiveMesh.Box, LeftPost, new Vector3(0.7f), new Material(ShaderKind.Unlit, "Left Post") { Color = LeftPostColor });
        return camera;
    }

    /// <summary>
    /// The position is the box's centre, which is why callers pass half the height as y.
    /// </summary>
    private static void Box(string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalScale = scale;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }

    /// <summary>White tiles of one world unit with soft grey seams, laid over the whole floor.</summary>
    private static Texture2D FloorTiles()
    {
        const int tile = 32;
        // Rounding keeps whole tiles: 7.4 units give 7 tiles of about 1.06 units, and 19 give
        // exactly 19, for a picture of 224 x 608 pixels.
        int across = (int)MathF.Round(HalfWidth * 2f + WallThickness * 2f);
        int along = (int)MathF.Round(Length + WallThickness * 2f);
        var tiles = new Texture2D("Floor Tiles", across * tile, along * tile);
        for (int y = 0; y < tiles.Height; y++)
        {
            for (int x = 0; x < tiles.Width; x++)
            {
                // Distance in pixels to the nearest tile border: columns 0 and 31 give 0, columns
                // 1 and 30 give 1. Neighbouring tiles each add their border, so a seam is two dark
                // pixels with a lighter one on either side.
                int edge = Math.Min(Math.Min(x % tile, tile - 1 - x % tile), Math.Min(y % tile, tile - 1 - y % tile));
                float shade = edge == 0 ? 0.86f : edge == 1 ? 0.93f : 1f;
                tiles.SetPixel(x, y, new Color(shade, shade, shade));
            }
        }
        tiles.MarkChanged();
        return tiles;
    }
}
