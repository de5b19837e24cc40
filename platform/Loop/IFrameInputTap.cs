namespace Platform;

/// <summary>
/// Stands between the host and the frame loop, where every outside input passes: the frame's
/// real time, the pointer and key events queued for it, the screen and the pause and focus
/// changes. A recorder writes them down; a replayer drops the live ones and feeds recorded ones.
/// </summary>
public interface IFrameInputTap
{
    /// <summary>
    /// Called at the start of each frame, before its input is applied (the queues still hold it);
    /// returns the real time the frame takes, <paramref name="realDeltaSeconds"/> or a replacement.
    /// </summary>
    float OnFrameStart(Engine engine, float realDeltaSeconds);

    /// <summary>A pause (true) or resume the host reports; false keeps it from the game.</summary>
    bool OnApplicationPause(Engine engine, bool paused);
}
