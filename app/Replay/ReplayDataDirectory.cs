using Qorv;

namespace Pellan.App.Replay;

/// <summary>
/// The data directory a replay plays in: a new temporary folder holding the save file and the
/// remote variables the recorded run started from, removed afterwards. A replay never reads or
/// changes the player's own save.
/// </summary>
internal sealed class ReplayDataDirectory : IDisposable
{
    private ReplayDataDirectory(string path) => Path = path;

    public string Path { get; }

    /// <summary>The files of the data directory that decide how a game plays out, read as a run starts.</summary>
    public static (byte[]? Save, byte[]? RemoteVariables) ReadStart(string dataDirectory)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        return (ReadIfPresent(System.IO.Path.Combine(dataDirectory, QorvController.DefaultSaveFileName)),
            ReadIfPresent(System.IO.Path.Combine(dataDirectory, LocalMediationKit.FileName)));
    }

    public static ReplayDataDirectory Create(Recording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        string path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "pellan-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        var directory = new ReplayDataDirectory(path);
        try
        {
            if (recording.StartSave is { } save) File.WriteAllBytes(System.IO.Path.Combine(path, QorvController.DefaultSaveFileName), save);
            if (recording.StartRemoteVariables is { } vars) File.WriteAllBytes(System.IO.Path.Combine(path, LocalMediationKit.FileName), vars);
        }
        catch
        {
            directory.Dispose();
            throw;
        }
        return directory;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning($"The replay's temporary data directory {Path} could not be removed: {e.Message}");
        }
    }

    private static byte[]? ReadIfPresent(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;
}
