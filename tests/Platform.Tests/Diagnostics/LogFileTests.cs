/*
 * Drives the static Log with files in a temporary folder and with writers that fail, to check
 * which lines reach a file and that failed writes do not reach the caller. Log's state is shared
 * by the process, so the constructor mutes the console, closes the file and subscribes a listener,
 * and Dispose puts this back. xUnit builds a new instance for each test, so folder, listener and
 * captured lines are fresh each time.
 */
using Platform;

namespace Platform.Tests.Diagnostics;

/// <summary>The log file: lines from before it was opened, and a disk that fills up during play.</summary>
public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("log-tests-").FullName;
    private readonly List<(LogLevel Level, string Line)> lines = new();
    private readonly IDisposable subscription;
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting from before
    /// the console is muted.
    /// </summary>
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public LogFileTests()
    {
        Log.WriteToConsole = false;
        Log.CloseFile();
        subscription = Log.AddListener((level, line) => { lock (lines) lines.Add((level, line)); });
    }

    public void Dispose()
    {
        // The file is closed before its folder is deleted, since some systems refuse to delete a
        // file that is open.
        Log.CloseFile();
        subscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Warnings_and_errors_from_before_the_file_was_opened_are_written_into_it_first()
    {
        Log.Info("early information");
        Log.Warning("early warning");
        Log.Error("early error");
        var path = Path.Combine(folder, "game.log");

        Log.OpenFile(path);
        Log.Info("later information");
        Log.CloseFile();

        var written = File.ReadAllLines(path);
        // Three lines, not four: the early information line is not kept for the file.
        Assert.Equal(3, written.Length);
        Assert.EndsWith("[warning] early warning", written[0]);
        Assert.EndsWith("[error] early error", written[1]);
        Assert.EndsWith("[info] later information", written[2]);
    }

    [Fact]
    public void Only_the_latest_early_lines_are_kept()
    {
        for (int i = 0; i < Log.PendingCapacity + 5; i++) Log.Warning("early " + i);
        var path = Path.Combine(folder, "game.log");

        Log.OpenFile(path);
        Log.CloseFile();

        var written = File.ReadAllLines(path);
        Assert.Equal(Log.PendingCapacity, written.Length);
        // With five warnings more than fit, numbers 0 to 4 are dropped and the oldest one left is
        // 5.
        Assert.EndsWith("early 5", written[0]);
    }

    [Fact]
    public void A_full_disk_switches_the_file_off_with_one_notice_and_never_throws()
    {
        var disk = new FullDiskWriter(acceptedLines: 1);
        Log.UseFile(disk);

        Log.Info("fits");
        Log.Info("does not fit");
        Log.Error("after the disk filled");

        Assert.EndsWith("[info] fits", Assert.Single(disk.Written));
        Assert.Single(lines, line => line.Line.Contains("log file could not be written"));
        // Listeners go on receiving lines after the file is switched off.
        Assert.Contains(lines, line => line.Line == "after the disk filled");
        // One attempt for the line that fits and one for the line that fails; the third line is
        // not tried at all.
        Assert.Equal(2, disk.Attempts);
    }

    [Fact]
    public void A_full_device_under_the_log_file_never_throws()
    {
        // This Linux device opens normally but fails each write for lack of space. Elsewhere the
        // test returns early and passes without checking anything.
        if (!OperatingSystem.IsLinux() || !File.Exists("/dev/full")) return;
        Log.OpenFile("/dev/full");

        Log.Info("no space left");
        Log.Info("still running");

        Assert.Single(lines, line => line.Line.Contains("log file could not be written"));
    }

    /// <summary>A writer on a disk that has room for a few lines, then fails each write, and its flush, with "no space".</summary>
    private sealed class FullDiskWriter(int acceptedLines) : StringWriter
    {
        public List<string> Written { get; } = new();

        public int Attempts { get; private set; }

        public override void WriteLine(string? value)
        {
            // Counted before the failure, so that refused lines show up in the total too.
            Attempts++;
            if (Written.Count == acceptedLines) throw new IOException("No space left on device");
            Written.Add(value ?? string.Empty);
        }

        public override void Flush() => throw new IOException("No space left on device");

        protected override void Dispose(bool disposing)
        {
            // Closing throws as well, as a buffered writer does when its last flush finds no room.
            Flush();
            base.Dispose(disposing);
        }
    }
}
