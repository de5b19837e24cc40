using System.Numerics;

namespace Platform;

/// <summary>
/// Runs the engine's frame loop on a virtual clock: every frame advances real time by
/// exactly 1 / <see cref="FramesPerSecond"/>, as fast as the machine allows. Tests and the
/// headless program drive the game through it; nothing here reads the wall clock.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(int framesPerSecond = 60, ulong seed = 1)
    {
        if (framesPerSecond <= 0) throw new ArgumentOutOfRangeException(nameof(framesPerSecond));
        FramesPerSecond = framesPerSecond;
        Engine = new Engine(seed);
    }

    public Engine Engine { get; }

    public int FramesPerSecond { get; }

    public float FrameSeconds => 1f / FramesPerSecond;

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames));
        for (int i = 0; i < frames; i++) Engine.RunFrame(FrameSeconds);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds * FramesPerSecond - 1e-4f));

    /// <summary>Runs frames until the condition holds; false when it still fails after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>Presses the primary pointer at a screen point (pixels, origin lower left); applied next frame.</summary>
    public void PointerDown(Vector2 position) => Engine.Pointer.Down(position);

    public void PointerMove(Vector2 position) => Engine.Pointer.Move(position);

    public void PointerUp(Vector2 position) => Engine.Pointer.Up(position);

    /// <summary>Presses a key; applied next frame, held until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key) => Engine.Keyboard.Down(key);

    public void KeyUp(Key key) => Engine.Keyboard.Up(key);

    public void Dispose() => Engine.Dispose();
}
