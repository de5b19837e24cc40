namespace Platform.Raylib;

/// <summary>
/// Whether a picture lies wholly outside the screen (a panel slid out of view, say), so the UI
/// drawer can leave it out: every picture stays inside its rectangle but for the pixel-wide
/// fading edge of a solid shape.
/// </summary>
internal static class OffScreen
{
    private const float EdgePixels = 1f;

    /// <param name="rect">The item's rectangle in screen pixels, origin at the lower left.</param>
    public static bool Holds(Rect rect, float screenWidth, float screenHeight) =>
        rect.x + rect.width < -EdgePixels || rect.x > screenWidth + EdgePixels ||
        rect.y + rect.height < -EdgePixels || rect.y > screenHeight + EdgePixels;
}
