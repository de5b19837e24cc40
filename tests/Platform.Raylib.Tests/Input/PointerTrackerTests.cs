using System.Numerics;

namespace Platform.Raylib.Tests.Input;

public class PointerTrackerTests
{
    private static readonly Vector2 At = new(100, 200);
    private static readonly Vector2 Elsewhere = new(130, 200);

    /// <summary>Collects the routed events as "frame:phase".</summary>
    private sealed class EventLog : IPointerRouter
    {
        public int Frame { get; set; }

        public List<string> Entries { get; } = new();

        public void Route(in PointerEvent pointerEvent) => Entries.Add($"{Frame}:{pointerEvent.Phase}");
    }

    // Each frame's reading: P pressed edge, R released edge, H held, M held and moved elsewhere, - nothing.
    private static PointerReading Reading(char code) => code switch
    {
        'P' => new(true, false, true, At),
        'R' => new(false, true, false, At),
        'H' => new(false, false, true, At),
        'M' => new(false, false, true, Elsewhere),
        'C' => new(true, true, false, At), // pressed and released within the frame, both edges kept
        'X' => new(false, true, false, At), // the same, where only the release edge survives
        _ => new(false, false, false, At),
    };

    [Theory]
    [InlineData("PHHR-", "0:Down 3:Up")] // a slow click
    [InlineData("C---", "0:Down 1:Up")] // a click between two frames
    [InlineData("X---", "0:Down 1:Up")]
    [InlineData("-C-C-", "1:Down 2:Up 3:Down 4:Up")]
    [InlineData("CP-", "0:Down 1:Up 1:Down 2:Up")] // a second press right after a quick click
    [InlineData("PMR", "0:Down 1:Move 2:Up")]
    [InlineData("HH-", "0:Down 2:Up")] // a press seen only as held still counts
    [InlineData("----", "")]
    public void Every_click_reaches_the_engine_as_a_down_then_an_up(string frames, string expected)
    {
        using var host = new HeadlessHost();
        var log = new EventLog();
        host.Engine.Pointer.Router = log;
        var tracker = new PointerTracker();

        for (int frame = 0; frame < frames.Length; frame++)
        {
            log.Frame = frame;
            tracker.Update(host.Engine.Pointer, Reading(frames[frame]));
            host.Step();
        }

        Assert.Equal(expected, string.Join(' ', log.Entries));
    }
}
