namespace Qorv;

internal enum ProcessType
{
    Load = 0,
    Unload = 1,
}

/// <summary>A queued window request: the template to load or the live window to unload, and what to call after.</summary>
internal readonly record struct ProcessWindowData(ProcessType processType, Window window, Action<Window>? completeCallback);
