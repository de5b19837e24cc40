using System.Numerics;

namespace PhysicsBench;

/// <summary>
/// The arena both worlds are built from: a floor, four walls around x in [-3.2, 3.2] and
/// z in [0, 18], and balls of radius 0.63 in rows of five, in layers of fourteen rows that
/// settle into piles when there are more than seventy. Every other ball is kicked every
/// second so half the board keeps rolling.
/// </summary>
internal static class ArenaLayout
{
    public const float Step = 0.02f;
    public const float BallRadius = 0.63f;
    public const float Drag = 0.3f;
    public const float AngularDrag = 3f;
    public const int KickEvery = 50;

    private const int Columns = 5;
    private const int RowsPerLayer = 14;
    private const float Pitch = 2f * BallRadius + 0.01f;

    /// <summary>Centre and size of the floor and the walls.</summary>
    public static readonly (Vector3 Center, Vector3 Size)[] Boxes =
    [
        (new Vector3(0f, -0.5f, 9f), new Vector3(10f, 1f, 22f)),
        (new Vector3(-3.7f, 1f, 9f), new Vector3(1f, 2f, 20f)),
        (new Vector3(3.7f, 1f, 9f), new Vector3(1f, 2f, 20f)),
        (new Vector3(0f, 1f, -0.5f), new Vector3(8.4f, 2f, 1f)),
        (new Vector3(0f, 1f, 18.5f), new Vector3(8.4f, 2f, 1f)),
    ];

    public static Vector3 BallPosition(int index)
    {
        int column = index % Columns;
        int row = index / Columns % RowsPerLayer;
        int layer = index / (Columns * RowsPerLayer);
        return new Vector3((column - 2) * Pitch, BallRadius + layer * Pitch, BallRadius + 0.05f + row * Pitch);
    }

    /// <summary>The velocity change a ball gets at a step, or zero.</summary>
    public static Vector3 Kick(int index, int step)
    {
        if (index % 2 != 0 || step % KickEvery != 0) return Vector3.Zero;
        float side = (index / 2 + step / KickEvery) % 2 == 0 ? 1f : -1f;
        return new Vector3(2f * side, 0f, 3f * -side);
    }
}
