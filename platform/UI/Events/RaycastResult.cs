using System.Numerics;

namespace Platform;

/// <summary>A graphic found under a screen point: its canvas layer and its place in the draw order.</summary>
/// <param name="Graphic">The graphic that catches the touch.</param>
/// <param name="Canvas">The canvas whose sort order it is drawn with.</param>
/// <param name="SortOrder">That canvas's sort order.</param>
/// <param name="Depth">Its position in the draw order of that canvas (higher is drawn later, on top).</param>
/// <param name="ScreenPosition">The point that was tested, in screen pixels.</param>
public readonly record struct RaycastResult(Graphic Graphic, Canvas Canvas, int SortOrder, int Depth, Vector2 ScreenPosition)
{
    public GameObject GameObject => Graphic.GameObject;
}
