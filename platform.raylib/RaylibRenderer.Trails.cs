using System.Numerics;

namespace Platform.Raylib;

// Trails: a ribbon through the recorded points and the object.
public sealed partial class RaylibRenderer
{
    private void DrawTrail(TrailRenderer trail)
    {
        int count = CollectRibbon(trail);
        if (count >= 2) DrawRibbon(count);
    }

    /// <summary>Fills the ribbon buffers from the newest point (the object itself while emitting) to the oldest.</summary>
    private int CollectRibbon(TrailRenderer trail)
    {
        var points = trail.Points;
        var head = trail.Transform.Position;
        bool withHead = trail.Emitting && (points.Length == 0 || Vector3.DistanceSquared(points[^1].Position, head) > 1e-8f);
        int count = points.Length + (withHead ? 1 : 0);
        EnsureRibbonCapacity(count);
        double now = engine.Time.Time;
        int at = 0;
        if (withHead) SetRibbonPoint(at++, trail, head, 0f);
        for (int i = points.Length - 1; i >= 0; i--) SetRibbonPoint(at++, trail, points[i].Position, trail.AgeFraction(points[i].Time, now));
        return count;
    }

    private void SetRibbonPoint(int index, TrailRenderer trail, Vector3 position, float age)
    {
        ribbonCentres[index] = position;
        ribbonHalfWidths[index] = trail.WidthAt(age) * 0.5f;
        ribbonColors[index] = RaylibConvert.ToRaylib(trail.ColorAt(age));
    }
}
