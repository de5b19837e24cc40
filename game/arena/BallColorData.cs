using Platform;

namespace Pellan;

/// <summary>
/// The look of every value step: the texture drawn on the ball, the decal with its number, its
/// colour (the ball's tint and its merge particles') and its rim colour. Lookups wrap around the
/// table, so steps beyond the last reuse it from the start. Content fills it in, and changes the
/// colours when the player picks another palette.
/// </summary>
public sealed class BallColorData
{
    public Data[] data = [];

    public Texture2D GetTexture(int index) => Entry(index).texture;

    /// <summary>The number drawn facing the camera; null for none.</summary>
    public Texture2D? GetDecal(int index) => Entry(index).decal;

    public Color GetColor(int index) => Entry(index).color;

    public Color GetFresnelColor(int index) => Entry(index).fresnelColor;

    /// <summary>Entry index mod n, with the remainder of a truncating division (its sign is that of the index).</summary>
    private ref readonly Data Entry(int index)
    {
        if (data.Length == 0) throw new InvalidOperationException("The ball colour table has no entries.");
        int entry = index % data.Length;
        // A negative remainder names no entry: say so instead of failing inside the array.
        if (entry < 0) throw new ArgumentOutOfRangeException(nameof(index), index, "No ball colour entry for this index.");
        return ref data[entry];
    }

    public struct Data
    {
        public Texture2D texture;
        public Texture2D? decal;
        public Color color;
        public Color fresnelColor;
    }
}
