using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

// Trails: a ribbon through the recorded points and the object, turned towards the camera at each point.
public sealed partial class RaylibRenderer
{
    private Vector3[] ribbonCentres = new Vector3[64];
    private Vector3[] ribbonSides = new Vector3[64];
    private float[] ribbonHalfWidths = new float[64];
    private RlColor[] ribbonColors = new RlColor[64];

    private void DrawTrail(TrailRenderer trail)
    {
        int count = CollectRibbon(trail);
        if (count < 2) return;
        for (int i = 0; i < count; i++)
        {
            var previous = ribbonCentres[Math.Max(i - 1, 0)];
            var next = ribbonCentres[Math.Min(i + 1, count - 1)];
            var across = Vector3.Cross(next - previous, viewPosition - ribbonCentres[i]);
            var side = across.LengthSquared() > 1e-12f ? Vector3.Normalize(across) : viewRight;
            ribbonSides[i] = side * ribbonHalfWidths[i];
        }
        Rlgl.SetTexture(Textures.Get(softStrip).Id);
        for (int i = 0; i + 1 < count; i++)
        {
            var a = ribbonCentres[i];
            var b = ribbonCentres[i + 1];
            Quad(a + ribbonSides[i], b + ribbonSides[i + 1], b - ribbonSides[i + 1], a - ribbonSides[i], ribbonColors[i], ribbonColors[i + 1]);
        }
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

    private void EnsureRibbonCapacity(int count)
    {
        if (count <= ribbonCentres.Length) return;
        int size = Math.Max(count, ribbonCentres.Length * 2);
        Array.Resize(ref ribbonCentres, size);
        Array.Resize(ref ribbonSides, size);
        Array.Resize(ref ribbonHalfWidths, size);
        Array.Resize(ref ribbonColors, size);
    }
}
