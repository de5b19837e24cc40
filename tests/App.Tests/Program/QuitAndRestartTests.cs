using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Pellan.App.Tests.Game;

namespace Pellan.App.Tests.Program;

/// <summary>
/// The built program quit in the middle of a game and started again: the second start shows the
/// score and the board the first one ended with, and balls that the restore lays side by side
/// merge as they would have in play.
/// </summary>
public sealed class QuitAndRestartTests
{
    /// <summary>Frames for the second start to lay out the board while the loading screen holds game time.</summary>
    private const string RestoredFrames = "20";

    private const float Tolerance = 1e-4f;

    private sealed record Ending(string GameState, long Score, BallAt[] Board);

    /// <summary>Autoplay ended by its frame limit at moments in and out of chains.</summary>
    [Theory]
    [InlineData(1337)]
    [InlineData(2111)]
    [InlineData(2905)]
    [InlineData(3650)]
    public void A_game_stopped_at_its_frame_limit_comes_back_as_it_ended(int frames)
    {
        using var data = new TempDirectory();
        var first = EndingOf(ProgramRun.Start(data.Path, "--headless", "--autoplay", "--seed", "3", "--frames", frames.ToString(CultureInfo.InvariantCulture)).Finish());
        AssertComesBackAsItEnded(data.Path, first);
    }

    [Fact]
    public void A_game_quit_by_sigterm_comes_back_as_it_ended()
    {
        if (OperatingSystem.IsWindows()) return; // no POSIX signals to send
        using var data = new TempDirectory();
        var run = ProgramRun.Start(data.Path, "--headless", "--autoplay", "--seed", "8", "--frames", "100000000");
        Thread.Sleep(TimeSpan.FromSeconds(3));
        run.Signal(15);
        run.WaitForExit();
        AssertComesBackAsItEnded(data.Path, EndingOf(File.ReadAllText(run.ReportPath)));
    }

    /// <summary>Two 8s side by side (their surfaces this far apart) and a 4, as a close in the middle of play may leave them.</summary>
    [Theory]
    [InlineData(-0.01, true)]
    [InlineData(0.0, true)]
    [InlineData(0.005, true)]
    [InlineData(0.3, false)]
    public void Equal_balls_restored_side_by_side_merge_once_merging_is_allowed(double gap, bool merge)
    {
        using var data = new TempDirectory();
        string second = (1.26 + gap).ToString(CultureInfo.InvariantCulture);
        SaveFileEntries.Write(data.Path, new Dictionary<string, string>
        {
            [Global.PlayerCheckpoint] = $"0,0.63,9;0,0,0;8;0|{second},0.63,9;0,0,0;8;0|-2,0.63,14;0,0,0;4;0\n\n2\n1;1;0;40;1;3;0;0;5;8",
        });

        var ending = EndingOf(ProgramRun.Start(data.Path, "--headless", "--frames", "600").Finish());

        Assert.Equal(merge ? [4L, 16L] : [4L, 8L, 8L], ending.Board.Select(b => b.Value).Order());
        Assert.Equal(merge ? 56 : 40, ending.Score);
    }

    private static void AssertComesBackAsItEnded(string dataDirectory, Ending first)
    {
        // A game that was just lost keeps no board: a fresh one comes.
        if (first.GameState != "Start") return;
        var second = EndingOf(ProgramRun.Start(dataDirectory, "--headless", "--frames", RestoredFrames).Finish());
        Assert.Equal(first.Score, second.Score);
        Assert.True(BoardSnapshot.Same(first.Board, second.Board, Tolerance),
            $"ended with {string.Join(", ", first.Board.AsEnumerable())}; came back with {string.Join(", ", second.Board.AsEnumerable())}");
    }

    private static Ending EndingOf(string report)
    {
        using var document = JsonDocument.Parse(report);
        var root = document.RootElement;
        var board = BoardSnapshot.Ordered(root.GetProperty("board").EnumerateArray().Select(b =>
            new BallAt(b.GetProperty("value").GetInt64(), new Vector3(b.GetProperty("x").GetSingle(), b.GetProperty("y").GetSingle(), b.GetProperty("z").GetSingle()))));
        return new Ending(root.GetProperty("gameState").GetString()!, root.GetProperty("score").GetInt64(), board);
    }
}
