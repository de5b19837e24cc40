using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// Which cell of the <see cref="DecalAtlas"/> holds which decal: a decal keeps its cell while it
/// lives, is copied again when its pixels change, and a destroyed decal's cell goes to a new one
/// once no cell is free.
/// </summary>
internal sealed class DecalCells
{
    private readonly Dictionary<Platform.Texture2D, Placed> placed = new();
    private readonly Platform.Texture2D?[] cells;

    /// <param name="count">Cells in the atlas, one above the other.</param>
    public DecalCells(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(count);
        cells = new Platform.Texture2D?[count];
    }

    /// <summary>
    /// The cell of <paramref name="decal"/>, taking a cell when it has none; -1 when every cell
    /// holds a live decal. <paramref name="copy"/> says the cell must be given the decal's pixels:
    /// it is new there or its pixels changed since they were copied.
    /// </summary>
    public int Place(Platform.Texture2D decal, out bool copy)
    {
        if (placed.TryGetValue(decal, out var at))
        {
            copy = at.Version != decal.Version;
            if (copy) placed[decal] = at with { Version = decal.Version };
            return at.Index;
        }
        int index = FreeCell();
        copy = index >= 0;
        if (index < 0) return -1;
        cells[index] = decal;
        placed[decal] = new Placed(index, decal.Version);
        return index;
    }

    /// <summary>Where cell <paramref name="index"/> lies in the atlas: offset (x, y) and size (z, w) in texture coordinates.</summary>
    public Vector4 Rect(int index)
    {
        float share = 1f / cells.Length;
        return new Vector4(0f, index * share, 1f, share);
    }

    public void Clear()
    {
        placed.Clear();
        Array.Clear(cells);
    }

    private int FreeCell()
    {
        int free = Array.IndexOf(cells, null);
        if (free >= 0) return free;
        for (int i = 0; i < cells.Length; i++)
        {
            if (cells[i] is not { IsDestroyed: true } gone) continue;
            placed.Remove(gone);
            cells[i] = null;
            return i;
        }
        return -1;
    }

    private readonly record struct Placed(int Index, int Version);
}
