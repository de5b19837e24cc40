using System.Numerics;

namespace Platform;

/// <summary>
/// The primary pointer: events queued by the host between frames, applied in order at
/// the start of the next frame and handed to the UI router.
/// </summary>
public sealed class PointerInput
{
    private readonly List<PointerEvent> queued = new();
    private readonly List<PointerEvent> applying = new();

    /// <summary>Receives every pointer event of the frame, in order (the UI event system).</summary>
    public IPointerRouter? Router { get; set; }

    /// <summary>Whether pointer events are processed at all (the shell can block input).</summary>
    public bool Enabled { get; set; } = true;

    public Vector2 Position { get; private set; }

    public bool IsHeld { get; private set; }

    public bool WentDownThisFrame { get; private set; }

    public bool WentUpThisFrame { get; private set; }

    /// <summary>Queues an event for the next frame (called by the host, from any input source).</summary>
    public void Enqueue(PointerEvent pointerEvent) => queued.Add(pointerEvent);

    /// <summary>The events queued for the next frame, in order.</summary>
    public IReadOnlyList<PointerEvent> Queued => queued;

    /// <summary>Drops the queued events (a replay feeds its own).</summary>
    public void ClearQueued() => queued.Clear();

    public void Down(Vector2 position) => Enqueue(new PointerEvent(PointerPhase.Down, position));

    public void Move(Vector2 position) => Enqueue(new PointerEvent(PointerPhase.Move, position));

    public void Up(Vector2 position) => Enqueue(new PointerEvent(PointerPhase.Up, position));

    internal void Process()
    {
        WentDownThisFrame = false;
        WentUpThisFrame = false;
        applying.Clear();
        applying.AddRange(queued);
        queued.Clear();
        if (!Enabled) return;
        foreach (var e in applying)
        {
            Position = e.Position;
            switch (e.Phase)
            {
                case PointerPhase.Down:
                    IsHeld = true;
                    WentDownThisFrame = true;
                    break;
                case PointerPhase.Up:
                    IsHeld = false;
                    WentUpThisFrame = true;
                    break;
            }
            Router?.Route(e);
        }
    }
}

/// <summary>Delivers pointer events to the element under the pointer.</summary>
public interface IPointerRouter
{
    void Route(in PointerEvent pointerEvent);
}
