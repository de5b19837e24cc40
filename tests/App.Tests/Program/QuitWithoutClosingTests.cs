using System.Text.Json;
using Pellan.App.Running;
using Pellan.App.Tests.Game;

namespace Pellan.App.Tests.Program;

/// <summary>
/// The built program ended some other way than by closing its window: killed outright, or asked
/// to stop by SIGINT or SIGTERM. The save on disk is at most a few seconds behind the game.
/// </summary>
public sealed class QuitWithoutClosingTests
{
    /// <summary>Far more frames than the test lets the program play: it is still running when stopped.</summary>
    private const string Endless = "100000000";

    /// <summary>Real seconds of autoplay before the program is stopped: well beyond the save interval.</summary>
    private static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(7);

    /// <summary>Saves come every two seconds of real time while the game changes; a slow machine gets as much again.</summary>
    private static readonly TimeSpan SaveLag = TimeSpan.FromSeconds(4);

    [Fact]
    public void A_killed_game_comes_back_with_the_board_of_its_last_seconds()
    {
        using var data = new TempDirectory();
        var run = ProgramRun.Start(data.Path, "--headless", "--autoplay", "--seed", "3", "--frames", Endless);
        Thread.Sleep(PlayTime);
        var killedAt = DateTime.UtcNow;
        run.Kill();
        run.WaitForExit();

        string saveFile = Path.Combine(data.Path, "save.dat");
        Assert.True(File.Exists(saveFile), "nothing was saved in seconds of play");
        var savedAt = File.GetLastWriteTimeUtc(saveFile);
        Assert.True(killedAt - savedAt < SaveLag, $"the save was written {(killedAt - savedAt).TotalSeconds:0.0} s before the kill");

        // The bot may have just lost a game, whose board is not kept: then a fresh one comes.
        string checkpoint = SavedPowerUps.ReadCheckpoint(data.Path);
        using var restored = JsonDocument.Parse(ProgramRun.Start(data.Path, "--headless", "--frames", "120").Finish());
        var root = restored.RootElement;
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        if (checkpoint.Length == 0) return;
        var lines = checkpoint.Split('\n');
        long savedScore = long.Parse(lines[3].Split(';')[3], System.Globalization.CultureInfo.InvariantCulture);
        int savedBalls = lines[0].Length == 0 ? 0 : lines[0].Split('|').Length;
        Assert.True(root.GetProperty("score").GetInt64() >= savedScore, $"the restored game lost its score {savedScore}: {root}");
        Assert.True(root.GetProperty("board").GetArrayLength() >= Math.Min(savedBalls, 1), $"the restored board lost its balls: {root}");
    }

    [Theory]
    [InlineData(2, GameProgram.ExitInterrupted)]
    [InlineData(15, GameProgram.ExitTerminated)]
    public void A_quit_signal_saves_writes_the_report_and_exits_with_its_code(int signal, int exitCode)
    {
        if (OperatingSystem.IsWindows()) return; // no POSIX signals to send
        using var data = new TempDirectory();
        var run = ProgramRun.Start(data.Path, "--headless", "--autoplay", "--seed", "3", "--frames", Endless);
        Thread.Sleep(PlayTime);
        var signalledAt = DateTime.UtcNow;
        run.Signal(signal);
        var (code, standardError) = run.WaitForExit();

        Assert.True(code == exitCode, $"exit code {code}: {standardError}");
        Assert.Contains("Pellan closed", standardError);
        Assert.True(File.GetLastWriteTimeUtc(Path.Combine(data.Path, "save.dat")) >= signalledAt.AddSeconds(-0.1), "the quit did not save");
        using var report = JsonDocument.Parse(File.ReadAllText(run.ReportPath));
        Assert.Equal(0, report.RootElement.GetProperty("errors").GetInt32());
        Assert.True(report.RootElement.GetProperty("launches").GetInt32() > 0, $"the report is of no game: {report.RootElement}");
    }
}
