using System.Runtime.InteropServices;
using Platform;

namespace Pellan.App.Running;

/// <summary>
/// Ctrl+C (SIGINT) and SIGTERM end the run as closing the window does: the frame loop stops
/// after its current frame, the game saves, the report is written, and the program exits with
/// 130 or 143. The signal arrives on another thread; the request is handed to the engine at the
/// end of a frame, on the game's thread. A second signal while the first is being served ends
/// the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    public const int ExitInterrupted = 130;
    public const int ExitTerminated = 143;

    private readonly PosixSignalRegistration[] registrations;
    private Engine? engine;
    private volatile int received;

    public QuitSignals()
    {
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];
    }

    /// <summary>The exit code for the signal that asked the run to end; null when none came.</summary>
    public int? ExitCode => received switch
    {
        0 => null,
        (int)PosixSignal.SIGINT => ExitInterrupted,
        _ => ExitTerminated,
    };

    /// <summary>Quits <paramref name="engine"/> after the frame in which a signal is seen.</summary>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        Detach();
        this.engine = engine;
        engine.FrameEnded += OnFrameEnded;
    }

    public void Dispose()
    {
        Detach();
        foreach (var registration in registrations) registration.Dispose();
    }

    private void Detach()
    {
        if (engine is not null) engine.FrameEnded -= OnFrameEnded;
        engine = null;
    }

    private void OnSignal(PosixSignalContext context)
    {
        // The first signal is served by the game loop; a second one gets the default: the process ends.
        if (received != 0) return;
        context.Cancel = true;
        received = (int)context.Signal;
    }

    private void OnFrameEnded()
    {
        if (received != 0 && engine is { Application.QuitRequested: false } running)
        {
            ConsoleLog.Headline($"Quitting on {(received == (int)PosixSignal.SIGINT ? "SIGINT" : "SIGTERM")}.");
            running.Application.Quit();
        }
    }
}
