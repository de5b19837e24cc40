using System.Numerics;
using Platform;

namespace RenderDemo;

/// <summary>Fifty numbered balls laid out over the arena, each with a soft shadow, sharing one material.</summary>
internal static class DemoBalls
{
    public const float Radius = 0.63f;

    private static readonly Color[] Palette =
    {
        new(0.99f, 0.77f, 0.28f), new(1f, 0.56f, 0.33f), new(0.97f, 0.4f, 0.44f), new(0.94f, 0.42f, 0.68f),
        new(0.7f, 0.47f, 0.93f), new(0.44f, 0.52f, 0.97f), new(0.27f, 0.7f, 0.97f), new(0.22f, 0.8f, 0.74f),
        new(0.44f, 0.83f, 0.43f), new(0.74f, 0.85f, 0.3f), new(0.96f, 0.64f, 0.18f), new(0.86f, 0.32f, 0.34f),
    };

    /// <summary>The colour of a value: one per power of two, the palette repeating.</summary>
    public static Color ColorOf(long value) => Palette[(BitOperations.Log2((ulong)value) - 1) % Palette.Length];

    public static Material CreateMaterial()
    {
        var material = new Material(ShaderKind.Lit, "Ball");
        material.SetFloat(Shader.FresnelPowerId, 2.2f);
        material.SetFloat(Shader.GlossId, 0.45f);
        return material;
    }

    /// <summary>
    /// Fifty balls on a staggered grid (rows of five and four, as tightly as balls of this size
    /// fit between the walls) from z = 4.3 to the far wall, a few places left empty at random.
    /// The strip nearer the launch point stays free for the launched ball.
    /// </summary>
    public static void Build(BallPainter painter, Material material, Vector3 cameraPosition, int count = 50)
    {
        var places = new List<Vector3>();
        for (int row = 0; row < 12; row++)
        {
            bool wide = row % 2 == 0;
            for (int column = 0; column < (wide ? 5 : 4); column++)
            {
                places.Add(new Vector3((wide ? -2.57f : -1.9275f) + column * 1.285f, Radius, 4.3f + row * 1.18f));
            }
        }
        var random = new RandomSource(11);
        while (places.Count > count) places.RemoveAt(random.Range(0, places.Count));
        var block = new MaterialPropertyBlock();
        foreach (var place in places)
        {
            long value = 1L << (1 + (int)MathF.Floor(MathF.Pow(random.Value, 1.7f) * 14f));
            Spawn(painter, material, block, place, value, cameraPosition, random.Range(-25f, 25f));
        }
    }

    /// <summary>One ball with its value's picture and rim colour, turned so its figures face the camera (give or take a yaw).</summary>
    public static GameObject Spawn(BallPainter painter, Material material, MaterialPropertyBlock block, Vector3 position, long value, Vector3 cameraPosition, float yaw) =>
        Spawn(painter, material, block, position, value, cameraPosition, yaw, out _);

    public static GameObject Spawn(BallPainter painter, Material material, MaterialPropertyBlock block, Vector3 position, long value, Vector3 cameraPosition, float yaw, out Transform shadowTransform)
    {
        var ball = new GameObject($"Ball {value}");
        ball.Transform.Position = position;
        ball.Transform.LocalScale = new Vector3(Radius * 2f);
        // The picture's centre is on the ball's -z side: point +z away from the camera.
        ball.Transform.Rotation = MathX.LookRotation(position - cameraPosition) * MathX.Euler(0f, yaw, 0f);
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMesh.Sphere;
        renderer.Material = material;
        var color = ColorOf(value);
        renderer.GetPropertyBlock(block);
        block.SetTexture(Shader.MainTexId, painter.Paint(value, color));
        block.SetColor(Shader.FresnelColorId, Color.Lerp(color, Color.White, 0.65f).WithAlpha(0.85f));
        renderer.SetPropertyBlock(block);

        var shadow = new GameObject("Shadow").AddComponent<SpriteRenderer>();
        shadow.Transform.Position = new Vector3(position.X, 0.01f, position.Z);
        shadow.Transform.Rotation = MathX.LookRotation(MathX.Up, MathX.Forward);
        shadow.Size = new Vector2(Radius * 2.3f);
        shadow.Color = new Color(0.12f, 0.1f, 0.3f, 0.28f);
        shadowTransform = shadow.Transform;
        return ball;
    }
}
