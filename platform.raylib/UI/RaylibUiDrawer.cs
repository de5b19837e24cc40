using System.Numerics;
using Raylib_cs;

namespace Platform.Raylib;

/// <summary>
/// Draws the UI canvases over the 3D picture each frame: walks the engine's
/// <see cref="UIDrawList"/> in order and draws each item where the layout put it, turned from
/// the engine's lower-left origin to Raylib's top-left one. Images (textures, solid and rounded
/// rectangles, horizontal, vertical and radial fills), raw images (textures and render
/// textures) and text (with <see cref="RaylibFontMetrics"/>' fonts, laid out by the label's
/// own layout) are drawn; other graphics, and pictures wholly off the screen, are skipped.
/// Colours come with the button tint and the canvas groups' alpha already in. Reuses its lists
/// and buffers: a frame allocates nothing once each text size in use has had its glyphs
/// rasterised. Needs an open window.
/// </summary>
public sealed partial class RaylibUiDrawer : IOverlayDrawer, IDisposable
{
    private readonly UIDrawList drawList = new();
    private readonly DeviceTextures textures;
    private readonly FaceAtlases primaryAtlases;
    private readonly FaceAtlases? fallbackAtlases;
    private readonly Vector2[] fan = new Vector2[RadialFan.MaxPoints];
    private bool disposed;

    /// <param name="textures">The renderer's texture cache (<see cref="RaylibRenderer.Textures"/>), shared so render textures are the cameras' own.</param>
    /// <param name="metrics">The fonts text is drawn with; install the same as <see cref="Text.DefaultFont"/> so layouts match.</param>
    public RaylibUiDrawer(DeviceTextures textures, RaylibFontMetrics metrics)
        : this(textures, AtlasesOf(metrics))
    {
    }

    /// <summary>A drawer of fonts prepared on a worker, their atlases perhaps rasterised already.</summary>
    internal RaylibUiDrawer(DeviceTextures textures, PreparedUiFont font)
    {
        ArgumentNullException.ThrowIfNull(textures);
        if (!Raylib_cs.Raylib.IsWindowReady()) throw new InvalidOperationException("The UI drawer needs an open window.");
        this.textures = textures;
        Metrics = font.Metrics;
        primaryAtlases = font.Primary;
        fallbackAtlases = font.Fallback;
    }

    public RaylibFontMetrics Metrics { get; }

    /// <summary>Items drawn in the last frame.</summary>
    public int ItemsDrawn { get; private set; }

    public void DrawOverlay(int screenWidth, int screenHeight)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        drawList.Build();
        ItemsDrawn = 0;
        if (drawList.Count == 0) return;

        // Fans and mirrored quads keep their faces: nothing in the UI is seen from behind.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (ref readonly var item in drawList.Items)
        {
            switch (item.Graphic)
            {
                case Image or RawImage when OffScreen.Holds(item.ScreenRect, screenWidth, screenHeight):
                    continue;
                case Image image:
                    DrawImage(image, item, screenHeight);
                    break;
                case RawImage raw:
                    DrawRawImage(raw, item, screenHeight);
                    break;
                case Text text:
                    DrawText(text, item, screenHeight);
                    break;
                default:
                    continue;
            }
            ItemsDrawn++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static PreparedUiFont AtlasesOf(RaylibFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        return new PreparedUiFont(metrics, new FaceAtlases(metrics.Primary), metrics.Fallback is null ? null : new FaceAtlases(metrics.Fallback));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        primaryAtlases.Dispose();
        fallbackAtlases?.Dispose();
    }
}
