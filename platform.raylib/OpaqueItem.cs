namespace Platform.Raylib;

/// <summary>An opaque mesh waiting to be drawn, by its index among the scene's mesh renderers.</summary>
internal readonly record struct OpaqueItem(float DistanceSquared, int Index);

/// <summary>
/// Puts opaque meshes nearest first: what a nearer one covers then fails the depth test before
/// it is shaded, which on software GL saves most of the work of a crowd of balls hiding one another.
/// </summary>
internal static class NearestFirst
{
    /// <summary>An insertion sort: stable, and free of the allocations the library sorts make for a custom order.</summary>
    public static void Sort(Span<OpaqueItem> items)
    {
        for (int i = 1; i < items.Length; i++)
        {
            var item = items[i];
            int at = i;
            while (at > 0 && items[at - 1].DistanceSquared > item.DistanceSquared)
            {
                items[at] = items[at - 1];
                at--;
            }
            items[at] = item;
        }
    }
}
