namespace Pellan.App.Running;

/// <summary>
/// How a run ended: its report, whether the last save failed, what was wrong with the level, if
/// anything, how a replay went otherwise than its recording, and whether a fault stopped the frame loop.
/// </summary>
internal sealed record RunOutcome(RunReport Report, bool SaveFailed, string? LevelProblem, string? ReplayDivergence = null, bool Faulted = false);
