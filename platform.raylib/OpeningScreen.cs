using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Platform.Raylib;

/// <summary>
/// The window's first picture, shown the moment it opens and kept until the game's first frame:
/// the opening sky over the whole window and, when given, the title on it (<see cref="OpeningTitle"/>),
/// drawn from a glyph atlas of the title's own characters, which takes a moment where the UI's
/// full glyph set takes a good part of a second. The title is measured, laid out and rasterised
/// on a worker while the window opens (<see cref="Prepare"/>); only its upload waits for the window.
/// </summary>
internal static class OpeningScreen
{
    /// <summary>
    /// Makes the title's label and its glyphs for a screen of about this size, on any thread; null
    /// without a title or its font file.
    /// </summary>
    public static TitleLabel? Prepare(OpeningTitle? title, string? fontPath, PortraitViewport expected) =>
        title is not null && fontPath is not null && File.Exists(fontPath) ? new TitleLabel(title, fontPath, expected) : null;

    /// <summary>
    /// Draws the opening screen on both buffers, so the window never shows black while the game
    /// starts; <paramref name="firstPresented"/> runs once the first of them is on the screen.
    /// </summary>
    public static void Present((RlColor Top, RlColor Bottom) sky, TitleLabel? label, PortraitViewport viewport, Action firstPresented)
    {
        using var drawer = label?.MakeDrawer();
        for (int i = 0; i < 2; i++)
        {
            Rl.BeginDrawing();
            Rl.ClearBackground(sky.Bottom);
            Rl.DrawRectangleGradientV(0, 0, Rl.GetScreenWidth(), Rl.GetScreenHeight(), sky.Top, sky.Bottom);
            if (drawer is not null) label!.Draw(drawer, viewport);
            Rl.EndDrawing();
            if (i == 0) firstPresented();
        }
        label?.Dispose();
    }

    /// <summary>The title as a detached label with the glyphs of its own characters.</summary>
    internal sealed class TitleLabel : IDisposable
    {
        private readonly OpeningTitle title;
        private readonly PreparedUiFont font;
        private readonly DeviceTextures textures = new();
        private readonly GameObject canvasObject = GameObject.CreateDetached("Opening canvas");
        private readonly GameObject labelObject = GameObject.CreateDetached("Opening title");
        private readonly Canvas canvas;
        private readonly Text text;

        public TitleLabel(OpeningTitle title, string fontPath, PortraitViewport expected)
        {
            this.title = title;
            var metrics = RaylibFontMetrics.OfText(fontPath, title.Text);
            font = new PreparedUiFont(metrics, new FaceAtlases(metrics.Primary), null);
            canvas = canvasObject.AddComponent<Canvas>();
            text = labelObject.AddComponent<Text>();
            text.Font = metrics;
            text.Value = title.Text;
            text.FontSize = title.FontSize;
            text.Alignment = TextAlignment.MiddleCenter;
            text.Color = title.Color;
            text.OutlineColor = title.OutlineColor;
            text.OutlineWidth = title.OutlineWidth;
            // Laid out and rasterised now for the window's expected size; a window that opens otherwise redoes both.
            var (rect, scale) = title.PlaceOn(expected.Width, expected.Height);
            font.Primary.RasterizeInBackground([AtlasSizes.StepFor(text.GetLayout(rect, scale).FontSizePixels)]);
        }

        /// <summary>The drawer of the title's glyphs; needs the open window.</summary>
        public RaylibUiDrawer MakeDrawer() => new(textures, font);

        public void Draw(RaylibUiDrawer drawer, PortraitViewport viewport)
        {
            var (rect, scale) = title.PlaceOn(viewport.Width, viewport.Height);
            RaylibRenderer.UseViewport(viewport);
            drawer.DrawLabel(text, canvas, rect, scale, viewport.Height);
            RaylibRenderer.UseViewport(new PortraitViewport(0, Rl.GetScreenWidth(), Rl.GetScreenHeight()));
        }

        public void Dispose()
        {
            textures.Dispose();
            EngineObject.DestroyImmediate(labelObject);
            EngineObject.DestroyImmediate(canvasObject);
        }
    }
}
