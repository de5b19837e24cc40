namespace Platform.Raylib;

internal enum TransparentKind : byte
{
    Mesh,
    Sprite,
    Trail,
    Text,
    Particles,
}

/// <summary>Something blended over the opaque picture, drawn farthest first.</summary>
internal readonly record struct TransparentItem(float DistanceSquared, TransparentKind Kind, int Index);

/// <summary>Farthest first; equal distances in a fixed order so the picture does not flicker.</summary>
internal readonly struct FarthestFirst : IComparer<TransparentItem>
{
    public int Compare(TransparentItem x, TransparentItem y)
    {
        int byDistance = y.DistanceSquared.CompareTo(x.DistanceSquared);
        if (byDistance != 0) return byDistance;
        int byKind = x.Kind.CompareTo(y.Kind);
        return byKind != 0 ? byKind : x.Index.CompareTo(y.Index);
    }
}
