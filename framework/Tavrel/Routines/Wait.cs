using Platform;

namespace Tavrel;

/// <summary>Ready-made waits for routines.</summary>
public static class Wait
{
    /// <summary>Shared wait for the next physics step.</summary>
    public static readonly WaitForFixedUpdate ForFixedUpdate = new();

    /// <summary>Shared wait for the end of the current frame.</summary>
    public static readonly WaitForEndOfFrame ForEndOfFrame = new();

    /// <summary>A wait of game-time seconds: it slows and stops with the time scale.</summary>
    public static WaitForSeconds For(float seconds) => new(seconds);

    /// <summary>A wait of real seconds, whatever the time scale.</summary>
    public static WaitForSecondsRealtime ForRealTime(float seconds) => new(seconds);
}
