using System.Numerics;

namespace Platform.Raylib;

// One label drawn outside the engine's canvases, where the caller places it: the opening
// title, drawn by the same text code as the UI so the two pictures agree to the pixel.
public sealed partial class RaylibUiDrawer
{
    /// <param name="canvas">The canvas the label counts as drawn in; any detached one.</param>
    internal void DrawLabel(Text text, Canvas canvas, Rect screenRect, Vector2 pixelScale, float screenHeight)
    {
        Raylib_cs.Rlgl.DisableBackfaceCulling();
        DrawText(text, new UIDrawItem(text, canvas, canvas.SortOrder, screenRect, pixelScale, text.Color), screenHeight);
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.EnableBackfaceCulling();
    }
}
