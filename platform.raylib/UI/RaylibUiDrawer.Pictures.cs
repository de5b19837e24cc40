using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlTexture = Raylib_cs.Texture2D;

namespace Platform.Raylib;

// Images and raw images: which part of which picture goes where.
public sealed partial class RaylibUiDrawer
{
    private void DrawImage(Image image, in UIDrawItem item, float screenHeight)
    {
        var color = RaylibConvert.ToRaylib(item.Color);
        var texture = image.DrawnTexture is { IsDestroyed: false } live ? live : null;
        var drawRect = image.GetDrawRect(item.ScreenRect);
        if (image.FillMethod == ImageFillMethod.Radial && image.FillAmount < 1f)
        {
            DrawRadialFill(image, drawRect, item.PixelScale, texture, color, screenHeight);
            return;
        }
        var shown = image.GetFillRect(drawRect, out var uv);
        if (shown.width <= 0f || shown.height <= 0f) return;
        if (texture is null)
        {
            DrawSolid(shown, image.GetCornerRadiusPixels(shown, item.PixelScale), color, screenHeight);
            return;
        }
        DrawPicture(textures.Get(texture), uv, rowsFromBottom: false, shown, color, screenHeight);
    }

    private void DrawRawImage(RawImage raw, in UIDrawItem item, float screenHeight)
    {
        var color = RaylibConvert.ToRaylib(item.Color);
        if (raw.RenderTarget is { } target) DrawPicture(textures.Get(target).Texture, raw.UvRect, rowsFromBottom: true, item.ScreenRect, color, screenHeight);
        else if (raw.Texture is { IsDestroyed: false } texture) DrawPicture(textures.Get(texture), raw.UvRect, rowsFromBottom: false, item.ScreenRect, color, screenHeight);
        else Rl.DrawRectangleRec(ScreenFlip.ToTopLeft(item.ScreenRect, screenHeight), color);
    }

    /// <summary>
    /// The part <paramref name="uv"/> (fractions, origin at the lower left) of a picture stretched
    /// over <paramref name="rect"/>. Engine textures keep their rows from the top; render
    /// textures have GL's, from the bottom, and are read with a negative height to stand upright.
    /// </summary>
    private static void DrawPicture(RlTexture texture, Rect uv, bool rowsFromBottom, Rect rect, RlColor color, float screenHeight)
    {
        float width = texture.Width;
        float height = texture.Height;
        var source = rowsFromBottom
            ? new Rectangle(uv.x * width, uv.y * height, uv.width * width, -uv.height * height)
            : new Rectangle(uv.x * width, (1f - uv.y - uv.height) * height, uv.width * width, uv.height * height);
        Rl.DrawTexturePro(texture, source, ScreenFlip.ToTopLeft(rect, screenHeight), Vector2.Zero, 0f, color);
    }
}
