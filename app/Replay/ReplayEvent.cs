using System.Numerics;
using Platform;

namespace Pellan.App.Replay;

/// <summary>
/// One input of a recorded run, stamped with the frame it reached the game in and the number of
/// fixed steps run before it. The frame says when to feed it back; the step count checks that the
/// replay's physics has come exactly as far as the recording's had at that point.
/// </summary>
internal abstract record ReplayEvent(int Frame, long Step);

/// <summary>The real time the frames from this one on took, until the next change.</summary>
internal sealed record FrameTimeEvent(int Frame, long Step, float Seconds) : ReplayEvent(Frame, Step);

/// <summary>The screen from this frame on: size in pixels, density, full screen.</summary>
internal sealed record ScreenEvent(int Frame, long Step, int Width, int Height, float Dpi, bool FullScreen) : ReplayEvent(Frame, Step);

/// <summary>A pointer press, move or release, in screen pixels from the lower left.</summary>
internal sealed record PointerInputEvent(int Frame, long Step, PointerPhase Phase, Vector2 Position) : ReplayEvent(Frame, Step);

/// <summary>A key press or release.</summary>
internal sealed record KeyEvent(int Frame, long Step, Key Key, bool IsDown) : ReplayEvent(Frame, Step);

/// <summary>The application going to the background (paused) or coming back, before this frame.</summary>
internal sealed record PauseEvent(int Frame, long Step, bool Paused) : ReplayEvent(Frame, Step);

/// <summary>
/// A rewarded advertisement ending during this frame: rewarded, or closed early. The stand-in's
/// outcome follows from the advertisement mode and the pointer, so a replay does not feed it: it
/// checks that the same advertisement ends the same way at the same moment.
/// </summary>
internal sealed record AdOutcomeEvent(int Frame, long Step, string Placement, bool Rewarded) : ReplayEvent(Frame, Step);
