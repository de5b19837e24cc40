using Platform;
using Qorv;
using Tavrel;

namespace Pellan.App.Tests.Game;

/// <summary>
/// The disk fills up in the middle of a game: every save from then on fails the way a full disk
/// fails, the game plays on, the save file on disk stays the last good one, and the run ends
/// marked as failed.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    [Fact]
    public void A_full_disk_keeps_the_last_good_save_and_fails_the_run()
    {
        var save = SaveFileEntries.PathIn(data.Path);
        var game = new HeadlessGame(data.Path, autoplay: true);
        byte[] lastGood;
        try
        {
            game.WaitUntilPlayable();
            game.Steps(600);
            var shell = QorvController.Instance;
            shell.SaveProgress();
            lastGood = File.ReadAllBytes(save);
            int launchesBefore = game.Session.Stats.Launches;

            shell.fileSystem = new FullDisk();
            game.Steps(1800);
            shell.SaveProgress();

            Assert.True(game.Session.Stats.Launches > launchesBefore, "the game stopped when the disk filled");
            Assert.Contains(game.Lines, l => l.Level == LogLevel.Error && l.Line.StartsWith("Error while saving data: " + FullDisk.Message, StringComparison.Ordinal));
            Assert.Equal(lastGood, File.ReadAllBytes(save));
            Assert.False(File.Exists(save + AtomicFile.TemporarySuffix));
        }
        finally
        {
            game.Dispose();
        }

        Assert.True(game.Session.SaveFailed);
        Assert.Equal(lastGood, File.ReadAllBytes(save));
    }

    /// <summary>The machine's disk, except that a write creates its file and then runs out of room as /dev/full does.</summary>
    private sealed class FullDisk : IFileSystem
    {
        public const string Message = "No space left on device";

        public bool FileExists(string path) => LocalFileSystem.Instance.FileExists(path);

        public byte[] ReadAllBytes(string path) => LocalFileSystem.Instance.ReadAllBytes(path);

        public void CreateDirectory(string path) => LocalFileSystem.Instance.CreateDirectory(path);

        public void WriteAllBytesFlushed(string path, byte[] bytes)
        {
            File.WriteAllBytes(path, []);
            if (!File.Exists("/dev/full")) throw new IOException(Message);
            // The system's own failure: every write to /dev/full ends with ENOSPC.
            using var full = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
            full.Write(bytes);
            full.Flush(flushToDisk: true);
        }

        public void Move(string source, string destination, bool overwrite) => LocalFileSystem.Instance.Move(source, destination, overwrite);

        public void Delete(string path) => LocalFileSystem.Instance.Delete(path);
    }
}
