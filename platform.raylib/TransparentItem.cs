namespace Platform.Raylib;

internal enum TransparentKind : byte
{
    Mesh,
    Sprite,
    Trail,
    Beam,
    Text,
    Particles,
}

/// <summary>Something blended over the opaque picture, drawn farthest first.</summary>
internal readonly record struct TransparentItem(float DistanceSquared, TransparentKind Kind, int Index);

/// <summary>Puts blended items farthest first.</summary>
internal static class FarthestFirst
{
    /// <summary>
    /// An insertion sort: stable, so equal distances keep their queue order and the picture does
    /// not flicker, and free of the allocations the library sorts make for a custom order.
    /// </summary>
    public static void Sort(Span<TransparentItem> items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int at = i;
            while (at > 0 && items[at - 1].DistanceSquared < item.DistanceSquared)
            {
                items[at] = items[at - 1];
                at--;
            }
            items[at] = item;
        }
    }
}
