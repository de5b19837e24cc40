/*
 * Checks that a recorded game can be played again to an identical end, and that altered, damaged
 * or missing recordings are reported with their own exit codes. RecordedAutoplay makes one
 * recording in child processes, and the tests share it through xUnit's class fixture. Tests that
 * need a changed recording read its lines, edit them and write a copy into their own work
 * directory, so the shared file stays as it was. Replays that really play run in a new process,
 * while refusals and the file round trip run in this one, with the output caught in string
 * writers.
 */
using System.Globalization;
using System.Text.Json;
using Pellan.App.Replay;
using Pellan.App.Running;
using Pellan.App.Tests.Game;
using Platform;
using Xunit.Abstractions;

namespace Pellan.App.Tests.Program;

/// <summary>
/// One recording shared by the replay tests: 2,000 frames of autoplay, recorded in a process of
/// its own from a data directory that already holds a save (an earlier short game wrote it), whose
/// save is then removed, so a replay can only start from the save the recording carries.
/// </summary>
public sealed class RecordedAutoplay : IDisposable
{
    /// <summary>
    /// Also compared with the frame count read back from the recording, so the run and that
    /// assertion cannot drift apart.
    /// </summary>
    public const int Frames = 2000;

    private readonly TempDirectory data = new();

    public RecordedAutoplay()
    {
        // This report is dropped; the run matters for the save it leaves. Without that save the
        // second run would start from nothing and the recording would have no StartSave to carry.
        ProgramRun.Start(data.Path, "--headless", "--autoplay", "--seed", "21", "--frames", "900").Finish();
        RecordingPath = Path.Combine(data.Path, "autoplay.rec");
        // The text is kept exactly as printed, because a replay's report is later compared with it
        // character by character.
        Report = ProgramRun.Start(data.Path, "--headless", "--autoplay", "--seed", "22", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--record", RecordingPath).Finish();
        // The deletion must come after the recorded run has finished, as that run reads this file
        // at its start and writes it again.
        File.Delete(Path.Combine(data.Path, Qorv.QorvController.DefaultSaveFileName));
    }

    public string RecordingPath { get; }

    /// <summary>The recorded run's report.</summary>
    public string Report { get; }

    public string Folder => data.Path;

    public void Dispose() => data.Dispose();
}

/// <summary>--record and --replay: a recorded game plays back in a new process to the same last bit, and a recording that cannot be played is refused.</summary>
public sealed class ReplayTests : IClassFixture<RecordedAutoplay>, IDisposable
{
    /// <summary>
    /// One instance serves all tests of the class, so no test may write to its recording or its
    /// folder.
    /// </summary>
    private readonly RecordedAutoplay recorded;
    private readonly ITestOutputHelper output;
    private readonly TempDirectory work = new();
    private readonly StringWriter standardOutput = new();
    private readonly StringWriter standardError = new();
    /// <summary>
    /// Holds the static log switch as it was before the constructor body changes it, for Dispose to
    /// restore.
    /// </summary>
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public ReplayTests(RecordedAutoplay recorded, ITestOutputHelper output)
    {
        this.recorded = recorded;
        this.output = output;
        Log.WriteToConsole = false;
    }

    public void Dispose()
    {
        Log.WriteToConsole = wroteToConsole;
        work.Dispose();
    }

    [Fact]
    public void Recorded_autoplay_replays_in_a_new_engine_to_the_same_board_bit_for_bit()
    {
        // The recording is examined first, so that a later match means something: it must carry a
        // start save, the full frame count and enough touches to steer a game.
        var recording = RecordingFile.Read(recorded.RecordingPath);
        Assert.NotNull(recording.StartSave);
        Assert.Equal(RecordedAutoplay.Frames, recording.Frames);
        Assert.True(recording.Events.OfType<PointerInputEvent>().Count() > 50, "the bot hardly touched the screen");

        string reportPath = Path.Combine(work.Path, "replay.json");
        // No data directory is passed, so the start save can come only from the recording.
        var (exitCode, errors) = ProgramRun.StartWithoutDataDirectory(reportPath, "--headless", "--replay", recorded.RecordingPath).WaitForExit();

        Assert.True(exitCode == GameProgram.ExitOk, $"exit code {exitCode}: {errors}");
        Assert.Contains("The replay ended on the recorded board, score and counters.", errors);
        using var original = JsonDocument.Parse(recorded.Report);
        using var replayed = JsonDocument.Parse(File.ReadAllText(reportPath));
        Assert.True(original.RootElement.GetProperty("merges").GetInt32() > 10, $"the bot hardly played: {recorded.Report}");
        // The boards are compared before the whole text, so a failure shows which ball differs.
        // The length check guards against two empty boards passing as equal.
        var originalBoard = BoardBits(original.RootElement);
        Assert.True(originalBoard.Length > 5, $"hardly a board to compare: {recorded.Report}");
        Assert.Equal(originalBoard, BoardBits(replayed.RootElement));
        // Equal text covers the rest of the report as well, such as the score and counters, and
        // not only the board.
        Assert.Equal(recorded.Report, File.ReadAllText(reportPath));
    }

    [Fact]
    public void A_replay_whose_input_was_changed_says_it_did_not_end_as_its_recording()
    {
        // One press of the bot started a little to the side: its drag, and so its aim, is shorter.
        var lines = File.ReadAllLines(recorded.RecordingPath);
        // The search starts at index 200, past the header and the opening of the game. With no
        // match it returns -1, and the indexing below throws instead of testing an unchanged file.
        int press = Array.FindIndex(lines, 200, line => line.Contains(" pointer down ", StringComparison.Ordinal));
        var fields = lines[press].Split(' ');
        // An event line splits at spaces into two numbers, "pointer", "down", x and y, so index 4
        // is x: 180.5 becomes 240.5. The "R" format and the invariant culture keep the number
        // readable to the parser on any machine.
        fields[4] = (float.Parse(fields[4], CultureInfo.InvariantCulture) + 60f).ToString("R", CultureInfo.InvariantCulture);
        lines[press] = string.Join(' ', fields);
        string altered = Path.Combine(work.Path, "altered.rec");
        File.WriteAllLines(altered, lines);

        var (exitCode, errors) = ProgramRun.StartWithoutDataDirectory(Path.Combine(work.Path, "altered.json"), "--headless", "--replay", altered).WaitForExit();

        output.WriteLine(errors);
        // The altered file is still well formed, so it is played to its end and fails there with
        // its own exit code, not with the one for a refused recording.
        Assert.Equal(GameProgram.ExitReplayDiverged, exitCode);
        Assert.Contains("The replay did not end as its recording", errors);
    }

    [WindowFact]
    public void A_headless_recording_replays_in_the_window_to_the_same_board()
    {
        // A short recording of its own keeps the window run brief: 420 frames are 7 seconds of
        // play at 60 frames a second.
        string recording = Path.Combine(work.Path, "short.rec");
        using var data = new TempDirectory();
        string report = ProgramRun.Start(data.Path, "--headless", "--autoplay", "--seed", "9", "--frames", "420", "--record", recording).Finish();
        string windowReport = Path.Combine(work.Path, "window.json");

        var (ended, exitCode, errors) = XvfbRun.Play("540x960", ["--replay", recording, "--report", windowReport], output);

        Assert.True(ended, "the replay did not end after the recorded frames");
        Assert.True(exitCode == GameProgram.ExitOk, $"exit code {exitCode}: {errors}");
        Assert.Contains("The replay ended on the recorded board, score and counters.", errors);
        using var original = JsonDocument.Parse(report);
        using var replayed = JsonDocument.Parse(File.ReadAllText(windowReport));
        // Only the boards are compared here, not the full report text as in the headless replay.
        Assert.Equal(BoardBits(original.RootElement), BoardBits(replayed.RootElement));
    }

    [Fact]
    public void A_recording_of_another_version_is_refused_with_exit_2_and_plays_nothing()
    {
        var lines = File.ReadAllLines(recorded.RecordingPath);
        // The second line of the file names the program version. Nothing else changes, so the
        // refusal can only come from that line.
        lines[1] = "program 0.9.0+0123abc";
        string other = Path.Combine(work.Path, "other-version.rec");
        File.WriteAllLines(other, lines);
        string reportPath = Path.Combine(work.Path, "never.json");

        int exitCode = GameProgram.Run(["--headless", "--replay", other, "--report", reportPath], standardOutput, standardError);

        Assert.Equal(GameProgram.ExitUsage, exitCode);
        string error = standardError.ToString();
        Assert.Contains("was made by Pellan 0.9.0+0123abc", error);
        Assert.Contains($"this is Pellan {ProgramVersion.Current}", error);
        // Standard error must lack the start message and the report must not exist; together they
        // show that the refusal came before any play.
        Assert.DoesNotContain("starting with seed", error);
        Assert.False(File.Exists(reportPath), "a refused replay wrote a report");
    }

    /// <summary>Ways a recording can be damaged: each a change to its lines and what the message must say.</summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "cut-before-end", "ends where" },
        { "unknown-event", "damaged at line" },
        { "bad-number", "is not a number" },
        { "other-format", "recording format 2" },
        { "not-a-recording", "this is not a recording" },
        { "events-out-of-order", "not in frame order" },
        { "trailing-line", "nothing may follow the end line" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_recording_is_refused_with_exit_2_and_a_message_naming_the_fault(string damage, string expected)
    {
        var lines = File.ReadAllLines(recorded.RecordingPath).ToList();
        // Lands two lines after the first event: with "events" at index 8 this is index 11, so an
        // inserted line follows two good events and the reader is already among the events when it
        // meets the fault.
        int firstEvent = lines.IndexOf("events") + 3;
        switch (damage)
        {
            case "cut-before-end": lines.RemoveAt(lines.Count - 1); break;
            case "unknown-event": lines.Insert(firstEvent, "5 3 wobble 1"); break;
            // The decimal comma must be refused. A parser that allows thousands separators would
            // quietly read "1,5" as 15.
            case "bad-number": lines.Insert(firstEvent, "5 3 pointer down 1,5 7"); break;
            case "other-format": lines[0] = "pellan-replay 2"; break;
            case "not-a-recording": lines[0] = "{\"seed\": 1}"; break;
            // Inserted just before the end line, so frame 3 follows events from much later in the
            // game.
            case "events-out-of-order": lines.Insert(lines.Count - 1, "3 0 key down Space"); break;
            // Added after the end line, with an event that is well formed in itself, so its place
            // is the only fault.
            case "trailing-line": lines.Add("0 0 key down Space"); break;
        }
        string damaged = Path.Combine(work.Path, damage + ".rec");
        File.WriteAllLines(damaged, lines);

        // The exit code is the same for every kind of damage; the expected text is what tells the
        // cases apart.
        Assert.Equal(GameProgram.ExitUsage, GameProgram.Run(["--headless", "--replay", damaged], standardOutput, standardError));
        Assert.Contains("cannot be played", standardError.ToString());
        Assert.Contains(expected, standardError.ToString());
    }

    [Fact]
    public void A_recording_reads_back_as_it_was_written_to_the_last_bit()
    {
        // The values sit at the edges of what text can carry: a seed above the range of long, a
        // negative zero, a tiny and a huge float, fractions without an exact decimal form, a start
        // save with bytes 0 and 255, and a null that must not come back as an empty array. Several
        // events share a frame, so their order within it is tested too.
        var written = new Recording
        {
            ProgramVersion = "1.2.3+abc",
            Seed = ulong.MaxValue,
            Ads = AdsMode.Cancel,
            Debug = true,
            WindowWidth = 720,
            WindowHeight = 1280,
            StartSave = [0, 1, 2, 255, 128],
            StartRemoteVariables = null,
            Events =
            {
                new FrameTimeEvent(0, 0, 1f / 60f),
                new ScreenEvent(0, 0, 720, 1280, 163.5f, FullScreen: true),
                new PointerInputEvent(3, 2, PointerPhase.Down, new System.Numerics.Vector2(-0f, 1e-8f)),
                new PointerInputEvent(3, 2, PointerPhase.Move, new System.Numerics.Vector2(359.99997f, float.MaxValue)),
                new PointerInputEvent(4, 3, PointerPhase.Up, new System.Numerics.Vector2(0.1f, 1f / 3f)),
                new KeyEvent(5, 4, Key.Escape, IsDown: true),
                new KeyEvent(6, 5, Key.M, IsDown: false),
                new PauseEvent(7, 6, Paused: true),
                new AdOutcomeEvent(9, 7, "add_powerup_bomb", Rewarded: false),
                new FrameTimeEvent(9, 7, 0.3333f),
            },
            Frames = 10,
            FixedSteps = 8,
            FinalState = "00ff",
        };
        string path = Path.Combine(work.Path, "round-trip.rec");

        RecordingFile.Write(path, written);
        var read = RecordingFile.Read(path);

        // The properties are compared in groups because the arrays and the event list need
        // comparing element by element, which Assert.Equal does for collections.
        Assert.Equal((written.ProgramVersion, written.Seed, written.Ads, written.Debug, written.WindowWidth, written.WindowHeight),
            (read.ProgramVersion, read.Seed, read.Ads, read.Debug, read.WindowWidth, read.WindowHeight));
        Assert.Equal(written.StartSave, read.StartSave);
        Assert.Null(read.StartRemoteVariables);
        Assert.Equal((written.Frames, written.FixedSteps, written.FinalState), (read.Frames, read.FixedSteps, read.FinalState));
        Assert.Equal(written.Events, read.Events);
        var pointer = (PointerInputEvent)read.Events[2];
        // Float equality holds -0 and 0 to be equal, so the event comparison above cannot notice a
        // lost sign.
        Assert.True(float.IsNegative(pointer.Position.X), "negative zero lost its sign");
    }

    [Fact]
    public void A_missing_recording_is_refused_with_exit_2()
    {
        // The work directory is new and nothing has written this name into it.
        Assert.Equal(GameProgram.ExitUsage, GameProgram.Run(["--headless", "--replay", Path.Combine(work.Path, "none.rec")], standardOutput, standardError));
        Assert.Contains("There is no recording at", standardError.ToString());
    }

    /// <summary>The final board of a report, each ball as its value and the bits of its three floats.</summary>
    private static (long Value, uint X, uint Y, uint Z)[] BoardBits(JsonElement report) =>
        report.GetProperty("board").EnumerateArray().Select(ball => (ball.GetProperty("value").GetInt64(),
            Bits(ball, "x"), Bits(ball, "y"), Bits(ball, "z"))).ToArray();

    /// <summary>
    /// Comparing bits leaves no tolerance and tells -0 from 0, which a float comparison would not.
    /// As an example, 1.0 gives 0x3F800000.
    /// </summary>
    private static uint Bits(JsonElement ball, string axis) => BitConverter.SingleToUInt32Bits(ball.GetProperty(axis).GetSingle());
}
