using System.Numerics;

namespace Platform.Raylib;

/// <summary>Turns the polled state of the primary pointer (left mouse button or first touch) into the engine's down, move and up events.</summary>
internal sealed class PointerTracker
{
    private bool held;
    private Vector2 last;

    /// <param name="input">Where the events go.</param>
    /// <param name="down">The pointer is down now.</param>
    /// <param name="position">Where it is, in the engine's pixels (origin at the lower left).</param>
    public void Update(PointerInput input, bool down, Vector2 position)
    {
        if (down && !held)
        {
            input.Down(position);
            held = true;
            last = position;
        }
        else if (down && position != last)
        {
            input.Move(position);
            last = position;
        }
        else if (!down && held)
        {
            input.Up(position);
            held = false;
        }
    }
}
