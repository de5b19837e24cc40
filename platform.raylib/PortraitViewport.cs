using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// The part of the window the game is drawn in: the whole window while it is no wider than
/// the game's aspect, otherwise a centred column of full height, with the sky on both sides.
/// The game's screen is this rectangle, so its layout never stretches across a wide window.
/// </summary>
/// <param name="X">Left edge in window pixels.</param>
/// <param name="Width">Width in window pixels.</param>
/// <param name="Height">Height in window pixels (the window's).</param>
internal readonly record struct PortraitViewport(int X, int Width, int Height)
{
    /// <summary>The viewport of a window, for the widest width-to-height ratio the game allows.</summary>
    public static PortraitViewport Fit(int windowWidth, int windowHeight, float maximumAspect)
    {
        if (!(maximumAspect > 0f)) throw new ArgumentOutOfRangeException(nameof(maximumAspect), maximumAspect, "Expected a positive aspect.");
        int width = Math.Min(windowWidth, (int)MathF.Round(windowHeight * maximumAspect));
        return new PortraitViewport((windowWidth - width) / 2, width, windowHeight);
    }

    public bool CoversWindow(int windowWidth) => Width == windowWidth;

    /// <summary>
    /// A window point (origin top left, y down) in the game's pixels (origin at the viewport's
    /// lower left, y up). Points beside the viewport are clamped to its edge, so a drag that
    /// leaves the column keeps following along its border.
    /// </summary>
    public Vector2 ToEngine(Vector2 windowPoint) => new(
        Math.Clamp(windowPoint.X - X, 0f, Width),
        Math.Clamp(Height - windowPoint.Y, 0f, Height));
}
