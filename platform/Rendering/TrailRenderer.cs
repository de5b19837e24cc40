using System.Numerics;

namespace Platform;

/// <summary>
/// A ribbon behind a moving object. After each frame's updates it records the object's world
/// position (when it has moved at least <see cref="MinVertexDistance"/>) and drops points
/// older than <see cref="Time"/> seconds of scaled game time, so the trail stands still while
/// the game is paused. The ribbon runs from the object (start width and colour) to the oldest
/// point (end width and colour). Points survive disabling: <see cref="Clear"/> drops them.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private TrailPoint[] points = new TrailPoint[32];
    private int count;
    private float time = 0.5f;
    private float minVertexDistance = 0.1f;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Time
    {
        get => time;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The trail time must be more than 0.");
            time = value;
        }
    }

    public float StartWidth { get; set; } = 0.5f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Distance the object must move before a new point is recorded.</summary>
    public float MinVertexDistance
    {
        get => minVertexDistance;
        set
        {
            if (!(value >= 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The distance must be 0 or more.");
            minVertexDistance = value;
        }
    }

    /// <summary>Whether new points are recorded; old ones still age out when it is off.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The recorded points, oldest first, valid until the trail next changes.</summary>
    public ReadOnlySpan<TrailPoint> Points => points.AsSpan(0, count);

    public int PointCount => count;

    /// <summary>Drops every recorded point.</summary>
    public void Clear() => count = 0;

    /// <summary>Age as a fraction of <see cref="Time"/>: 0 for a point recorded now, 1 for one about to drop.</summary>
    public float AgeFraction(double recordedAt, double now) => MathX.Clamp01((float)((now - recordedAt) / time));

    public float WidthAt(float ageFraction) => MathX.Lerp(StartWidth, EndWidth, ageFraction);

    public Color ColorAt(float ageFraction) => Color.Lerp(StartColor, EndColor, ageFraction);

    protected override void LateUpdate()
    {
        double now = Engine.Require().Time.Time;
        DropOlderThan(now - time);
        if (Emitting) Record(Transform.Position, now);
    }

    private void DropOlderThan(double oldest)
    {
        int expired = 0;
        while (expired < count && points[expired].Time < oldest) expired++;
        if (expired == 0) return;
        count -= expired;
        Array.Copy(points, expired, points, 0, count);
    }

    private void Record(Vector3 position, double now)
    {
        if (count > 0 && Vector3.DistanceSquared(points[count - 1].Position, position) < minVertexDistance * minVertexDistance) return;
        if (count == points.Length) Array.Resize(ref points, points.Length * 2);
        points[count++] = new TrailPoint(position, now);
    }
}
