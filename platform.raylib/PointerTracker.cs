namespace Platform.Raylib;

/// <summary>
/// Turns the per-frame readings of the primary pointer into the engine's down, move and up
/// events. A click that begins and ends between two frames shows only as an edge (the held
/// state is already up again), so it is sent as a down this frame and an up the next: every
/// click counts, and the game sees the press for a frame as it would for a slow one.
/// </summary>
internal sealed class PointerTracker
{
    private bool tracking;
    private bool upOwed;
    private PointerReading last;

    /// <param name="input">Where the events go.</param>
    /// <param name="reading">The pointer as read this frame.</param>
    public void Update(PointerInput input, in PointerReading reading)
    {
        if (upOwed)
        {
            input.Up(last.Position);
            upOwed = false;
            tracking = false;
        }
        var position = reading.Position;
        bool began = !tracking && (reading.Pressed || reading.Released || reading.Held);
        if (began)
        {
            input.Down(position);
            tracking = true;
        }
        else if (tracking && reading.Held && position != last.Position)
        {
            input.Move(position);
        }
        if (tracking && !reading.Held)
        {
            if (began) upOwed = true;
            else
            {
                input.Up(position);
                tracking = false;
            }
        }
        last = reading;
    }
}
