using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

// Where on the window the screen cameras and the overlays draw: the portrait viewport, with
// Raylib's 2D state remapped so overlay pixels count from the viewport's top-left corner.
public sealed partial class RaylibRenderer
{
    /// <summary>The part of the window the game's screen occupies; the whole window until the host sets it.</summary>
    internal PortraitViewport Viewport { get; set; }

    /// <summary>What the window shows while no camera draws on it (before the game's first camera): a plain sky.</summary>
    internal (Raylib_cs.Color Top, Raylib_cs.Color Bottom) EmptySky { get; set; } = (new(0, 0, 0, 255), new(0, 0, 0, 255));

    private PortraitViewport CurrentViewport(int windowWidth, int windowHeight) =>
        Viewport.Width > 0 ? Viewport : new PortraitViewport(0, windowWidth, windowHeight);

    internal static void UseViewport(PortraitViewport view)
    {
        Rlgl.DrawRenderBatchActive();
        // GL counts in framebuffer pixels, which differ from window pixels on a high-density display.
        float scale = Rl.GetScreenWidth() > 0 ? (float)Rl.GetRenderWidth() / Rl.GetScreenWidth() : 1f;
        Rlgl.Viewport((int)(view.X * scale), 0, (int)(view.Width * scale), (int)(view.Height * scale));
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, view.Width, view.Height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>
    /// The sky's gradient over the whole window, so the sides beside the viewport carry on the
    /// same sky; an opaque sky is drawn without blending, which would read every pixel back for nothing.
    /// </summary>
    private void FillWindow(Raylib_cs.Color top, Raylib_cs.Color bottom)
    {
        int width = Rl.GetScreenWidth();
        int height = Rl.GetScreenHeight();
        var view = CurrentViewport(width, height);
        bool opaque = top.A == 255 && bottom.A == 255;
        UseViewport(new PortraitViewport(0, width, height));
        if (opaque) Rlgl.DisableColorBlend();
        Rl.DrawRectangleGradientV(0, 0, width, height, top, bottom);
        UseViewport(view);
        if (opaque) Rlgl.EnableColorBlend();
    }
}
