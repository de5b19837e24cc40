namespace Platform.Raylib;

/// <summary>
/// Finds the clicks the window library never showed: it compares the presses the system counted
/// with those seen as a press edge or the button going down. A press the window library has not
/// shown a frame after it was counted, with the button up, was a click that began and ended
/// between two polls. The frame of grace covers the two reports arriving a frame apart.
/// </summary>
internal sealed class HiddenClickDetector
{
    private long counted;
    private long seen;
    private bool wasHeld;
    private bool owedLastFrame;

    /// <param name="countedPresses">Presses the system counted since the previous frame, over the window.</param>
    /// <param name="pressedEdge">The window library's press edge this frame.</param>
    /// <param name="held">The button is down now, as the window library reads it.</param>
    /// <returns>Whether a hidden click is to be played this frame.</returns>
    public bool Update(int countedPresses, bool pressedEdge, bool held)
    {
        counted += countedPresses;
        if (pressedEdge || (held && !wasHeld)) seen++;
        wasHeld = held;
        bool owed = counted > seen && !held;
        bool hidden = owed && owedLastFrame;
        if (hidden) seen++;
        owedLastFrame = owed && !hidden;
        return hidden;
    }
}
