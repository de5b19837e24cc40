namespace Pellan.App.Running;

/// <summary>How a run ended: its report, whether the last save failed, and what was wrong with the level, if anything.</summary>
internal sealed record RunOutcome(RunReport Report, bool SaveFailed, string? LevelProblem);
