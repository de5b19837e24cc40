using System.Numerics;

namespace Platform.Raylib;

// Beams: a ribbon through the beam's zigzag, drawn twice, a wide faint glow under a bright core, so it reads as electric.
public sealed partial class RaylibRenderer
{
    private const float BeamGlowWidth = 3f;
    private const float BeamGlowAlpha = 0.35f;

    private void DrawBeam(BeamRenderer beam)
    {
        EnsureRibbonCapacity(beam.Segments + 1);
        int count = beam.GetPoints(ribbonCentres);
        if (count < 2) return;
        SetBeamLook(beam, count, BeamGlowWidth, BeamGlowAlpha);
        DrawRibbon(count);
        SetBeamLook(beam, count, 1f, 1f);
        DrawRibbon(count);
    }

    // A long beam is as near as its middle, not its source, when blended items are put in order.
    private static Vector3 BeamMiddle(BeamRenderer beam) =>
        beam.Target.Exists() ? Vector3.Lerp(beam.Transform.Position, beam.Target.Transform.Position, 0.5f) : beam.Transform.Position;

    /// <summary>Widths and colours along the beam, its width and alpha scaled by the given factors.</summary>
    private void SetBeamLook(BeamRenderer beam, int count, float widthFactor, float alphaFactor)
    {
        float halfWidth = beam.Width * widthFactor * 0.5f;
        for (int i = 0; i < count; i++)
        {
            var color = beam.ColorAt((float)i / (count - 1));
            ribbonHalfWidths[i] = halfWidth;
            ribbonColors[i] = RaylibConvert.ToRaylib(color.WithAlpha(color.a * alphaFactor));
        }
    }
}
