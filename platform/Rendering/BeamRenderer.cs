using System.Numerics;

namespace Platform;

/// <summary>
/// A beam from this object to <see cref="Target"/>, such as a lightning bolt or a magnet's
/// pull. The line is cut into <see cref="Segments"/> pieces whose inner points stray sideways
/// by up to <see cref="Jitter"/>; the zigzag takes a new shape every <see cref="JitterInterval"/>
/// seconds of scaled game time, so it holds still while the game is paused. Nothing is drawn
/// without a target that exists and is active in its hierarchy.
/// </summary>
public sealed class BeamRenderer : Renderer
{
    private int segments = 8;
    private float jitter = 0.15f;
    private float jitterInterval = 0.05f;

    public GameObject? Target { get; set; }

    /// <summary>Width of the bright core in world units.</summary>
    public float Width { get; set; } = 0.25f;

    /// <summary>Colour at this object's end.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the target's end.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Pieces the beam is cut into; it has one point more.</summary>
    public int Segments
    {
        get => segments;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "A beam needs at least 1 segment.");
            segments = value;
        }
    }

    /// <summary>Farthest an inner point strays from the straight line, in world units; 0 draws a straight beam.</summary>
    public float Jitter
    {
        get => jitter;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The jitter must be 0 or more.");
            jitter = value;
        }
    }

    /// <summary>Seconds of scaled game time each zigzag shape is held.</summary>
    public float JitterInterval
    {
        get => jitterInterval;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The jitter interval must be more than 0.");
            jitterInterval = value;
        }
    }

    /// <summary>Picks this beam's zigzags. Beams take the next number of their engine when made, so two beams differ yet a replayed game looks the same.</summary>
    public uint Seed { get; set; } = RenderWorld.Current?.TakeBeamSeed() ?? 1u;

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <summary>
    /// Writes the beam's <see cref="Segments"/> + 1 points from this object to the target and
    /// returns how many were written: 0 when there is nothing to draw.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="into"/> holds fewer than <see cref="Segments"/> + 1 points.</exception>
    public int GetPoints(Span<Vector3> into)
    {
        int count = segments + 1;
        if (into.Length < count) throw new ArgumentException($"The beam needs room for {count} points.", nameof(into));
        if (!Target.Exists() || !Target.ActiveInHierarchy) return 0;

        var from = Transform.Position;
        var to = Target.Transform.Position;
        bool zigzag = TryGetSideAxes(to - from, out var sideA, out var sideB);
        uint shape = zigzag ? ShapeHash(Engine.Require().Time.Time) : 0u;
        into[0] = from;
        for (int i = 1; i < segments; i++)
        {
            var point = Vector3.Lerp(from, to, (float)i / segments);
            if (zigzag) point += Offset(Hash(shape ^ (uint)i), sideA, sideB);
            into[i] = point;
        }
        into[segments] = to;
        return count;
    }

    // Two unit axes across the beam; false when it has to stay straight (no jitter, or no length to cross).
    private bool TryGetSideAxes(Vector3 along, out Vector3 sideA, out Vector3 sideB)
    {
        sideA = sideB = Vector3.Zero;
        float length = along.Length();
        if (jitter == 0f || length < 1e-6f) return false;
        var direction = along / length;
        var helper = MathF.Abs(direction.Y) < 0.9f ? MathX.Up : MathX.Right;
        sideA = Vector3.Normalize(Vector3.Cross(direction, helper));
        sideB = Vector3.Cross(direction, sideA);
        return true;
    }

    // A point within a disc of radius Jitter across the beam: an angle from one half of the hash, a distance from the other.
    private Vector3 Offset(uint hash, Vector3 sideA, Vector3 sideB)
    {
        float angle = (hash & 0xFFFF) / 65536f * MathF.Tau;
        float distance = (hash >> 16) / 65535f * jitter;
        return (sideA * MathF.Cos(angle) + sideB * MathF.Sin(angle)) * distance;
    }

    private uint ShapeHash(double now)
    {
        long interval = (long)Math.Floor(now / jitterInterval);
        return Hash(Hash(Hash(Seed) ^ (uint)interval) ^ (uint)(interval >> 32));
    }

    // An integer mixer: every input bit reaches every output bit, so neighbouring intervals and points look unrelated.
    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }
}
