/*
 * Keeps one corner and a size, and derives the far edges and the centre from them on each read, so
 * changing x moves the rectangle without resizing it. Sizes are stored as given, negative ones
 * included.
 */
using System.Numerics;

namespace Platform;

/// <summary>An axis-aligned rectangle: position of its lower-left corner and its size.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public readonly float XMin => x;
    public readonly float YMin => y;
    public readonly float XMax => x + width;
    public readonly float YMax => y + height;
    public readonly Vector2 Position => new(x, y);
    public readonly Vector2 Size => new(width, height);
    public readonly Vector2 Center => new(x + width / 2f, y + height / 2f);

    /// <summary>
    /// Lower edges are inside and upper edges outside: Rect(0, 0, 10, 10) holds (0, 0) but not (10,
    /// 5). A zero or negative size therefore contains no point.
    /// </summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= x && point.X < x + width && point.Y >= y && point.Y < y + height;

    public static bool operator ==(Rect l, Rect r) => l.Equals(r);

    public static bool operator !=(Rect l, Rect r) => !l.Equals(r);

    /// <summary>
    /// Compares the stored fields, not the area covered: Rect(0, 0, 2, 2) differs from Rect(2, 2,
    /// -2, -2).
    /// </summary>
    public readonly bool Equals(Rect other) =>
        x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override readonly string ToString() => $"Rect({x}, {y}, {width}, {height})";
}
