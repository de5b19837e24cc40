using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

// Solid rounded rectangles and radial fills as triangles, with edges that fade out over a
// pixel (a fringe) so curves look smooth whether or not the window multisamples. Everything
// goes to Raylib's batch as quads (a triangle repeats its last corner), the mode its own
// textured shapes use: its batch keeps a texture across calls only within one mode.
public sealed partial class RaylibUiDrawer
{
    /// <summary>Half the width of the fading edge, in pixels.</summary>
    private const float Feather = 0.5f;

    private readonly Vector2[] innerOutline = new Vector2[RoundedOutline.MaxPoints];
    private readonly Vector2[] outerOutline = new Vector2[RoundedOutline.MaxPoints];

    private void DrawSolid(Rect rect, float radius, RlColor color, float screenHeight)
    {
        if (radius < 1f || rect.width < 4f * Feather || rect.height < 4f * Feather)
        {
            Rl.DrawRectangleRec(ScreenFlip.ToTopLeft(rect, screenHeight), color);
            return;
        }
        int perCorner = CornerSegments.For(radius) + 1;
        int count = RoundedOutline.Build(Grown(rect, -Feather), radius - Feather, perCorner, innerOutline);
        RoundedOutline.Build(Grown(rect, Feather), radius + Feather, perCorner, outerOutline);
        var centre = rect.Center;
        var clear = new RlColor(color.R, color.G, color.B, (byte)0);

        Rlgl.CheckRenderBatchLimit(8 * count);
        BeginQuads(Rlgl.GetTextureIdDefault());
        for (int i = 0; i < count; i++)
        {
            int next = (i + 1) % count;
            Vertex(centre, color, screenHeight);
            Vertex(innerOutline[i], color, screenHeight);
            Vertex(innerOutline[next], color, screenHeight);
            Vertex(innerOutline[next], color, screenHeight);
            Fringe(innerOutline[i], innerOutline[next], outerOutline[i], outerOutline[next], color, clear, screenHeight);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A pie slice of the picture (or of the solid, possibly rounded, rectangle) as a fan of triangles.</summary>
    private void DrawRadialFill(Image image, Rect rect, Vector2 pixelScale, Platform.Texture2D? texture, RlColor color, float screenHeight)
    {
        image.GetRadialSweep(out float start, out float sweep);
        bool solid = texture is null;
        float radius = solid ? image.GetCornerRadiusPixels(rect, pixelScale) : 0f;
        // A picture's own edges are smooth already; a solid slice is inset to leave room for its fringe.
        var shape = solid ? Grown(rect, -Feather) : rect;
        int count = RadialFan.Build(shape, MathF.Max(0f, radius - Feather), CornerSegments.For(radius), start, sweep, fan);
        if (count < 3) return;

        Rlgl.CheckRenderBatchLimit(8 * (count - 2));
        BeginQuads(solid ? Rlgl.GetTextureIdDefault() : textures.Get(texture!).Id);
        var clear = new RlColor(color.R, color.G, color.B, (byte)0);
        for (int i = 1; i < count - 1; i++)
        {
            FanVertex(fan[0], rect, color, screenHeight);
            FanVertex(fan[i], rect, color, screenHeight);
            FanVertex(fan[i + 1], rect, color, screenHeight);
            FanVertex(fan[i + 1], rect, color, screenHeight);
            if (solid)
            {
                var outer = fan[i] + Outward(fan[0], fan[i]);
                var outerNext = fan[i + 1] + Outward(fan[0], fan[i + 1]);
                Fringe(fan[i], fan[i + 1], outer, outerNext, color, clear, screenHeight);
            }
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The band between two inner points at full colour and their outer partners faded out.</summary>
    private static void Fringe(Vector2 inner, Vector2 innerNext, Vector2 outer, Vector2 outerNext, RlColor color, RlColor clear, float screenHeight)
    {
        Vertex(inner, color, screenHeight);
        Vertex(outer, clear, screenHeight);
        Vertex(outerNext, clear, screenHeight);
        Vertex(innerNext, color, screenHeight);
    }

    /// <summary>The texture first, then the mode, in the order Raylib's own shapes use.</summary>
    private static void BeginQuads(uint textureId)
    {
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
    }

    private static void Vertex(Vector2 point, RlColor color, float screenHeight)
    {
        var flipped = ScreenFlip.ToTopLeft(point, screenHeight);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(flipped.X, flipped.Y);
    }

    /// <summary>A fan point with the texture coordinate of where it lies in the picture (rows from the top).</summary>
    private static void FanVertex(Vector2 point, Rect rect, RlColor color, float screenHeight)
    {
        Rlgl.TexCoord2f((point.X - rect.x) / rect.width, 1f - (point.Y - rect.y) / rect.height);
        Vertex(point, color, screenHeight);
    }

    /// <summary>The fringe's width away from the centre (a slice's edge points have no other normal at hand).</summary>
    private static Vector2 Outward(Vector2 centre, Vector2 point)
    {
        var away = point - centre;
        float length = away.Length();
        return length > 1e-4f ? away * (2f * Feather / length) : Vector2.Zero;
    }

    private static Rect Grown(Rect rect, float by) => new(rect.x - by, rect.y - by, rect.width + 2f * by, rect.height + 2f * by);
}
