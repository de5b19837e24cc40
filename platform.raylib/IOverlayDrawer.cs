namespace Platform.Raylib;

/// <summary>
/// Draws on top of the 3D picture of the screen (the UI canvases), inside the same frame. The
/// renderer calls every registered drawer in order after the cameras, with Raylib's 2D state:
/// pixel coordinates from the top-left corner of the game's viewport,
/// whose size is passed in.
/// </summary>
public interface IOverlayDrawer
{
    void DrawOverlay(int screenWidth, int screenHeight);
}
