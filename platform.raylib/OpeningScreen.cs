using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>
/// The window's first picture, shown the moment it opens and kept until the game's first frame:
/// the opening sky over the whole window and, when given, the title on it (<see cref="OpeningTitle"/>),
/// drawn from a glyph atlas of the title's own characters, which takes a moment where the UI's
/// full glyph set takes a good part of a second.
/// </summary>
internal static class OpeningScreen
{
    /// <summary>
    /// Draws the opening screen on both buffers, so the window never shows black while the game
    /// starts; <paramref name="firstPresented"/> runs once the first of them is on the screen.
    /// </summary>
    public static void Present((RlColor Top, RlColor Bottom) sky, OpeningTitle? title, string? fontPath, PortraitViewport viewport, Action firstPresented)
    {
        using var label = title is not null && fontPath is not null && File.Exists(fontPath) ? new TitleLabel(title, fontPath) : null;
        for (int i = 0; i < 2; i++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(sky.Bottom);
            Rl.DrawRectangleGradientV(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight(), sky.Top, sky.Bottom);
            label?.Draw(viewport);
            Rl.EndDrawing();
            if (i == 0) firstPresented();
        }
    }

    /// <summary>The title as a detached label with its own small-glyph-set drawer.</summary>
    private sealed class TitleLabel : IDisposable
    {
        private readonly OpeningTitle title;
        private readonly DeviceTextures textures = new();
        private readonly RaylibUiDrawer drawer;
        private readonly GameObject canvasObject = GameObject.CreateDetached("Opening canvas");
        private readonly GameObject labelObject = GameObject.CreateDetached("Opening title");
        private readonly Canvas canvas;
        private readonly Text text;

        public TitleLabel(OpeningTitle title, string fontPath)
        {
            this.title = title;
            var metrics = RaylibFontMetrics.OfText(fontPath, title.Text);
            drawer = new RaylibUiDrawer(textures, metrics);
            canvas = canvasObject.AddComponent<Canvas>();
            text = labelObject.AddComponent<Text>();
            text.Font = metrics;
            text.Value = title.Text;
            text.FontSize = title.FontSize;
            text.Alignment = TextAlignment.MiddleCenter;
            text.Color = title.Color;
            text.OutlineColor = title.OutlineColor;
            text.OutlineWidth = title.OutlineWidth;
        }

        public void Draw(PortraitViewport viewport)
        {
            var (rect, scale) = title.PlaceOn(viewport.Width, viewport.Height);
            RaylibRenderer.UseViewport(viewport);
            drawer.DrawLabel(text, canvas, rect, scale, viewport.Height);
            RaylibRenderer.UseViewport(new PortraitViewport(0, Rl.GetScreenWidth(), Rl.GetScreenHeight()));
        }

        public void Dispose()
        {
            drawer.Dispose();
            textures.Dispose();
            EngineObject.DestroyImmediate(labelObject);
            EngineObject.DestroyImmediate(canvasObject);
        }
    }
}
