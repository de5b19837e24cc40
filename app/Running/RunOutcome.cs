namespace Pellan.App.Running;

/// <summary>How a run ended: its report, whether the last save failed, what was wrong with the level, if anything, and how a replay went otherwise than its recording.</summary>
internal sealed record RunOutcome(RunReport Report, bool SaveFailed, string? LevelProblem, string? ReplayDivergence = null);
