namespace Pellan.App.Running;

/// <summary>
/// How a run ended: its report, whether the last save failed, what was wrong with the level, if
/// anything, and whether a fault stopped the frame loop.
/// </summary>
internal sealed record RunOutcome(RunReport Report, bool SaveFailed, string? LevelProblem, bool Faulted = false);
