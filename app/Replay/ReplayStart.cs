using Pellan.App.Cli;

namespace Pellan.App.Replay;

/// <summary>Reads the recording --replay names and turns it into the options of the run that plays it.</summary>
internal static class ReplayStart
{
    /// <summary>The recording at <paramref name="path"/>; null, with the reason in <paramref name="error"/>, when it cannot be played here.</summary>
    public static Recording? Load(string path, out string? error)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        error = null;
        Recording recording;
        try
        {
            recording = RecordingFile.Read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error = $"The recording {path} cannot be played: {e.Message}";
            return null;
        }
        if (recording.ProgramVersion != ProgramVersion.Current)
        {
            error = $"The recording {path} was made by Pellan {recording.ProgramVersion}; this is Pellan {ProgramVersion.Current}. " +
                    "A replay plays only on the version that recorded it, since another version may play the same input otherwise.";
            return null;
        }
        return recording;
    }

    /// <summary>The options of the replay: the recording's seed, advertisement mode, debug panel, window and frames, in <paramref name="dataDirectory"/>.</summary>
    public static GameOptions OptionsFor(GameOptions options, Recording recording, string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(recording);
        return options with
        {
            Replay = recording,
            DataDirectory = dataDirectory,
            Seed = recording.Seed,
            Ads = recording.Ads,
            Debug = recording.Debug,
            WindowWidth = recording.WindowWidth,
            WindowHeight = recording.WindowHeight,
            Frames = recording.Frames,
            Autoplay = false,
        };
    }
}
