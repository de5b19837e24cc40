using System.Numerics;
using Pellan;
using Platform;
using Tavrel;

namespace Game.Tests.Arena;

/// <summary>
/// What the ball tests and the game flow tests both stand on: a floor on the "Arena" layer with
/// its top at y = 0, four walls with <see cref="Wall"/> around x in [-3.2, 3.2] and z in
/// [0, 18], a colour table of generated textures, and ball templates with a collider of radius
/// 0.5 at scale 1.26 and a child mesh renderer with a shared material.
/// </summary>
internal static class TestArena
{
    public const float Scale = 1.26f;

    /// <summary>World radius of a ball, and so the height at which it rests on the floor.</summary>
    public const float Radius = 0.5f * Scale;

    public const float HalfWidth = 3.2f;
    public const float Length = 18f;
    public const int ColorSteps = 12;

    /// <summary>Builds the floor and the walls in the active scene; returns the floor and the wall along x = -3.2.</summary>
    public static (GameObject Floor, Wall LeftWall) Build()
    {
        var floor = Box("Floor", new Vector3(0f, -0.5f, Length / 2f), new Vector3(2f * HalfWidth + 2f, 1f, Length + 2f));
        var leftWall = Box("Left wall", new Vector3(-HalfWidth - 0.25f, 1f, Length / 2f), new Vector3(0.5f, 2f, Length + 1f)).AddComponent<Wall>();
        Box("Right wall", new Vector3(HalfWidth + 0.25f, 1f, Length / 2f), new Vector3(0.5f, 2f, Length + 1f)).AddComponent<Wall>();
        Box("Near wall", new Vector3(0f, 1f, -0.25f), new Vector3(2f * HalfWidth + 1f, 2f, 0.5f)).AddComponent<Wall>();
        Box("Far wall", new Vector3(0f, 1f, Length + 0.25f), new Vector3(2f * HalfWidth + 1f, 2f, 0.5f)).AddComponent<Wall>();
        return (floor, leftWall);
    }

    /// <summary>A table of <see cref="ColorSteps"/> entries, each with its own texture, particle colour and rim colour.</summary>
    public static BallColorData ColorTable() => new() { data = Enumerable.Range(0, ColorSteps).Select(ColorEntry).ToArray() };

    /// <summary>Makes <paramref name="go"/> the template of a ball of type <typeparamref name="T"/> that feeds the pool <paramref name="poolId"/>.</summary>
    public static T BuildBall<T>(GameObject go, string poolId, Material material, BallColorData colors) where T : Ball, new()
    {
        go.Layer = Layers.Ball;
        go.Transform.LocalScale = new Vector3(Scale);
        go.AddComponent<Rigidbody>();
        var collider = go.AddComponent<SphereCollider>();
        collider.Radius = 0.5f;
        new GameObject("Mesh", go.Transform).AddComponent<MeshRenderer>().Material = material;
        go.AddComponent<Spawnable>().poolId = poolId;
        var ball = go.AddComponent<T>();
        ball.sphereCollider = collider;
        ball.layerMaskArena = LayerMask.GetMask("Arena");
        ball.ballColorData = colors;
        return ball;
    }

    private static GameObject Box(string name, Vector3 center, Vector3 size)
    {
        var go = new GameObject(name) { Layer = Layers.Arena };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private static BallColorData.Data ColorEntry(int step) => new()
    {
        texture = new Texture2D("step" + step, 2, 2),
        color = new Color(step / (float)ColorSteps, 0.5f, 1f),
        fresnelColor = new Color(1f, step / (float)ColorSteps, 0.25f),
    };
}
