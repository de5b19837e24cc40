using System.Numerics;

namespace Platform.Raylib;

/// <summary>
/// Turns the polled state of the primary pointer (left mouse button or first touch) into the
/// engine's down, move and up events, including a press and release within one frame.
/// </summary>
internal sealed class PointerTracker
{
    private bool held;
    private Vector2 last;

    /// <param name="input">Where the events go.</param>
    /// <param name="pressed">The pointer went down since the last poll.</param>
    /// <param name="down">The pointer is down now.</param>
    /// <param name="position">Where it is, in the engine's pixels (origin at the lower left).</param>
    public void Update(PointerInput input, bool pressed, bool down, Vector2 position)
    {
        if (!held && (pressed || down))
        {
            input.Down(position);
            held = true;
            last = position;
        }
        else if (held && down && position != last)
        {
            input.Move(position);
            last = position;
        }
        if (held && !down)
        {
            input.Up(position);
            held = false;
        }
    }
}
