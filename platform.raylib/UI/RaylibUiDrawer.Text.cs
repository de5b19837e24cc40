using System.Numerics;
using System.Text;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

// Text: the label's own layout, each line's glyphs along its baseline, pen moved by the
// metrics' advances so the picture matches what the layout measured. An outlined label is
// first drawn in its outline colour at eight offsets round each glyph.
public sealed partial class RaylibUiDrawer
{
    private void DrawText(Text text, in UIDrawItem item, float screenHeight)
    {
        var layout = text.GetLayout(item.ScreenRect, item.PixelScale);
        float size = layout.FontSizePixels;
        if (size <= 0f || layout.LineCount == 0) return;
        int step = AtlasSizes.StepFor(size);
        float rim = text.OutlineWidth * item.PixelScale.Y;
        if (rim > 0f && text.OutlineColor.a > 0f)
        {
            var outline = RaylibConvert.ToRaylib(text.OutlineColor.WithAlpha(text.OutlineColor.a * item.Color.a));
            for (int i = 0; i < 8; i++)
            {
                float angle = i * MathF.PI / 4f;
                DrawLines(text, layout, screenHeight, step, new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rim, outline);
            }
        }
        DrawLines(text, layout, screenHeight, step, Vector2.Zero, RaylibConvert.ToRaylib(item.Color));
    }

    private void DrawLines(Text text, TextLayout layout, float screenHeight, int step, Vector2 offset, RlColor color)
    {
        float size = layout.FontSizePixels;
        // A label measured with other metrics still gets its lines centred in their boxes.
        float lead = (layout.LineHeightPixels - Metrics.LineHeight(size)) / 2f + Metrics.BaselineEm * size;
        var value = text.Value.AsSpan();

        foreach (ref readonly var line in layout.Lines)
        {
            float lineTop = screenHeight - (line.Position.Y + layout.LineHeightPixels);
            float baseline = MathF.Round(lineTop + lead + offset.Y);
            float pen = line.Position.X + offset.X;
            var characters = value.Slice(line.Start, line.Length);
            while (!characters.IsEmpty)
            {
                Rune.DecodeFromUtf16(characters, out var rune, out int used);
                characters = characters[used..];
                float advance = Metrics.AdvanceEm(rune, out var face) * size;
                if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune))
                {
                    if (face is null || !DrawGlyph(face, step, rune.Value, pen, baseline, size, color)) DrawMissingBox(pen, baseline, advance, size, color);
                }
                pen += advance;
            }
        }
    }

    /// <summary>One glyph from the atlas of its face at the chosen size, scaled to the text's size and snapped to whole pixels.</summary>
    private bool DrawGlyph(UiFontFace face, int step, int codepoint, float pen, float baseline, float size, RlColor color)
    {
        var atlas = (face == primaryAtlases.Face ? primaryAtlases : fallbackAtlases)?.At(step);
        if (atlas is null || !atlas.TryGet(codepoint, out var glyph, out var source)) return false;
        if (source.Width <= 0f || source.Height <= 0f) return true;
        float scale = size * face.EmPerUnit / atlas.PixelsPerUnit;
        float padding = atlas.Padding;
        var padded = new Rectangle(source.X - padding, source.Y - padding, source.Width + 2f * padding, source.Height + 2f * padding);
        var shown = new Rectangle(
            MathF.Round(pen + (glyph.OffsetX - padding) * scale),
            MathF.Round(baseline + (glyph.OffsetY - atlas.AscentPixels - padding) * scale),
            padded.Width * scale,
            padded.Height * scale);
        Rl.DrawTexturePro(atlas.Texture, padded, shown, Vector2.Zero, 0f, color);
        return true;
    }

    /// <summary>An outlined box standing on the baseline, for a character no font has.</summary>
    private static void DrawMissingBox(float pen, float baseline, float advance, float size, RlColor color)
    {
        float height = 0.7f * size;
        var box = new Rectangle(pen + 0.15f * advance, baseline - height, 0.7f * advance, height);
        Rl.DrawRectangleLinesEx(box, MathF.Max(1f, 0.07f * size), color);
    }
}
