using Platform;

namespace Pellan.App.Running;

/// <summary>
/// A fault that left the frame loop (the loop keeps a failing component's exception to itself,
/// so this is rare): logged while the log file is still open, and the run then ends as usual,
/// saving and reporting, with exit code 1 instead of the runtime's abort.
/// </summary>
internal static class RunFault
{
    public static void Log(Exception fault)
    {
        ArgumentNullException.ThrowIfNull(fault);
        Platform.Log.Error($"The game stopped on an unexpected fault: {fault.GetType().Name}: {fault.Message}");
        Platform.Log.Info($"Where the fault came from: {fault}");
    }
}
