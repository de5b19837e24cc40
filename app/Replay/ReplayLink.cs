using Pellan.App.Cli;
using Pellan.App.Running;
using Platform;

namespace Pellan.App.Replay;

/// <summary>
/// A session's recorder (--record) or player (--replay): set on the engine before the first
/// frame, told of the advertisement kit once it is installed, and finished with the run's report
/// before the session closes (the closing pause and save are no part of a recording).
/// </summary>
internal sealed class ReplayLink
{
    private readonly ReplayRecorder? recorder;
    private readonly ReplayPlayer? player;

    private ReplayLink(ReplayRecorder? recorder, ReplayPlayer? player)
    {
        this.recorder = recorder;
        this.player = player;
    }

    /// <summary>After <see cref="Finish"/> of a replay: the first way it went otherwise than the recording; null when it followed it.</summary>
    public string? Divergence => player?.Divergence;

    /// <summary>The link the options ask for, set on <paramref name="engine"/>; null when they ask for neither.</summary>
    public static ReplayLink? Attach(Engine engine, GameOptions options, ulong seed, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (options.Replay is { } recording) return new ReplayLink(null, new ReplayPlayer(engine, recording));
        if (options.RecordPath is not { } path) return null;
        var (save, remoteVariables) = ReplayDataDirectory.ReadStart(dataDirectory);
        var start = new Recording
        {
            ProgramVersion = ProgramVersion.Current,
            Seed = seed,
            Ads = options.Ads ?? AdsMode.Ready,
            Debug = options.Debug,
            WindowWidth = options.WindowWidth,
            WindowHeight = options.WindowHeight,
            StartSave = save,
            StartRemoteVariables = remoteVariables,
        };
        return new ReplayLink(new ReplayRecorder(engine, path, start), null);
    }

    public void Follow(PublisherKit kit)
    {
        recorder?.Follow(kit);
        player?.Follow(kit);
    }

    /// <summary>Writes the recording, or checks the replay, against the run's end.</summary>
    public void Finish(RunReport report)
    {
        string state = RunFingerprint.Of(report);
        recorder?.Finish(state);
        player?.Finish(state);
    }

    public void Detach()
    {
        recorder?.Detach();
        player?.Detach();
    }
}
