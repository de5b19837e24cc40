/*
 * Lays text out in font pixels, x to the right and y downwards, and converts only the finished
 * corners to world space. DrawText goes over the lines twice: once to measure the block, since
 * anchoring needs its full size, and once to emit a quad per glyph. The quads join the same batch
 * as the other blended items.
 */
using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib;

// 3D text: glyph quads from the font atlas, laid out in the object's x-y plane.
public sealed partial class RaylibRenderer
{
    private void DrawText(TextMesh text)
    {
        var content = text.Text.AsSpan();
        if (content.IsEmpty) return;
        float lineHeight = font.LineHeight;
        int lines = 0;
        float blockWidth = 0f;
        foreach (var line in content.EnumerateLines())
        {
            blockWidth = MathF.Max(blockWidth, font.Width(line));
            lines++;
        }
        var (anchorX, anchorY) = TextMesh.AnchorFractions(text.Anchor);
        float originX = anchorX * blockWidth;
        float originY = anchorY * lines * lineHeight;
        // Font pixels to the object's space: text reads along -x (see TextMesh) and rows run down -y.
        float scale = text.CharacterSize / lineHeight;
        var toWorld = text.Transform.LocalToWorld;
        var color = RaylibConvert.ToRaylib(text.Color);
        float padding = font.Padding;

        Rlgl.SetTexture(font.TextureId);
        float y = 0f;
        foreach (var line in content.EnumerateLines())
        {
            // The anchor fraction also aligns shorter lines: at 0.5, a 60 pixel line in a 100
            // pixel block starts at 20.
            float x = (blockWidth - font.Width(line)) * anchorX;
            foreach (char c in line)
            {
                font.Glyph(c, out var glyph, out var rect);
                // A space gets no quad but still advances x below.
                if (c != ' ')
                {
                    // The quad grows by the padding on every side, matching the enlarged atlas
                    // cell in GlyphQuad; changing one alone would stretch the glyph.
                    float left = x + glyph.OffsetX - padding;
                    float top = y + glyph.OffsetY - padding;
                    float right = left + rect.Width + 2f * padding;
                    float bottom = top + rect.Height + 2f * padding;
                    GlyphQuad(
                        ToWorld(left, top), ToWorld(right, top), ToWorld(right, bottom), ToWorld(left, bottom),
                        rect, padding, color);
                }
                x += font.Advance(c);
            }
            y += lineHeight;
        }

        // Moves the anchor point to the object's origin, then scales. With a line height of 32 and
        // a CharacterSize of 0.5, a font pixel is 1/64 unit.
        Vector3 ToWorld(float fontX, float fontY) =>
            Vector3.Transform(new Vector3(-(fontX - originX) * scale, -(fontY - originY) * scale, 0f), toWorld);
    }

    /// <summary>A glyph's padded cell of the font atlas on a quad.</summary>
    private void GlyphQuad(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Rectangle rect, float padding, Raylib_cs.Color color) =>
        Quad(topLeft, topRight, bottomRight, bottomLeft, color, color,
            (rect.X - padding) / font.TextureWidth, (rect.Y - padding) / font.TextureHeight,
            (rect.X + rect.Width + padding) / font.TextureWidth, (rect.Y + rect.Height + padding) / font.TextureHeight);
}
