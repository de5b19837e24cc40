using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

// Ribbons: a strip through a run of points, turned towards the camera at each point. Trails and beams fill the buffers and draw through here.
public sealed partial class RaylibRenderer
{
    private Vector3[] ribbonCentres = new Vector3[64];
    private Vector3[] ribbonSides = new Vector3[64];
    private float[] ribbonHalfWidths = new float[64];
    private RlColor[] ribbonColors = new RlColor[64];

    /// <summary>Draws the first <paramref name="count"/> points of the ribbon buffers with the soft strip texture, soft at both edges.</summary>
    private void DrawRibbon(int count)
    {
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
