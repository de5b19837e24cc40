namespace Pellan.App.Replay;

/// <summary>
/// A recorded run: what it started from (program version, seed, advertisement mode, debug panel,
/// window size, the data directory's save and remote variables), every input in order, how far it
/// went and the fingerprint of where it ended. <see cref="RecordingFile"/> writes and reads it.
/// </summary>
internal sealed class Recording
{
    public required string ProgramVersion { get; init; }

    public required ulong Seed { get; init; }

    public required AdsMode Ads { get; init; }

    public required bool Debug { get; init; }

    public required int WindowWidth { get; init; }

    public required int WindowHeight { get; init; }

    /// <summary>The save file as the run found it; null when there was none.</summary>
    public byte[]? StartSave { get; init; }

    /// <summary>The remote variables file as the run found it; null when there was none.</summary>
    public byte[]? StartRemoteVariables { get; init; }

    public List<ReplayEvent> Events { get; init; } = new();

    /// <summary>Frames the run took.</summary>
    public int Frames { get; set; }

    /// <summary>Fixed steps run in all.</summary>
    public long FixedSteps { get; set; }

    /// <summary>The fingerprint of the board, score and counters at the end (<see cref="RunFingerprint"/>).</summary>
    public string FinalState { get; set; } = string.Empty;
}
