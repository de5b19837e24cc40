/*
 * Exercises --inspect-save, which prints a save file as JSON or, with --check, only judges it. One
 * test lets the program write the save in a child process and compares the printed entries with
 * that run's report. The others build a save with WriteSave, under the same pass phrases from the
 * Content folder that the inspector needs, and then damage or vary it. The inspector itself runs
 * in this process through Run, so its two outputs can be read, and AssertNoPassPhrase searches
 * them for the secrets.
 */
using System.Text.Json;
using Pellan.App.Running;
using Pellan.App.Tests.Game;
using Platform;
using Qorv;
using Tavrel;

namespace Pellan.App.Tests.Program;

/// <summary>--inspect-save on a save the game wrote, on hand-made and damaged ones and on a missing one; the pass phrases never show.</summary>
public sealed class SaveInspectorTests : IDisposable
{
    private readonly TempDirectory data = new();
    private readonly StringWriter standardOutput = new();
    private readonly StringWriter standardError = new();
    private readonly bool wroteToConsole = Log.WriteToConsole;
    /// <summary>
    /// Loaded from the Content folder beside the test assembly. Both WriteSave and
    /// AssertNoPassPhrase need its two pass phrases to be present.
    /// </summary>
    private readonly ShellConfiguration configuration = ShellConfiguration.Load(Path.Combine(AppContext.BaseDirectory, "Content"));

    public SaveInspectorTests() => Log.WriteToConsole = false;

    public void Dispose()
    {
        Log.WriteToConsole = wroteToConsole;
        data.Dispose();
    }

    private string SavePath => Path.Combine(data.Path, QorvController.DefaultSaveFileName);

    /// <summary>
    /// Output adds up over calls; a test that wants to judge one run's standard output alone has to
    /// clear the writer first.
    /// </summary>
    private int Run(params string[] args) => GameProgram.Run(args, standardOutput, standardError);

    [Fact]
    public void The_save_the_game_wrote_is_printed_with_every_entry_and_its_checkpoint_decoded()
    {
        // Finish waits for the process to end, so the save is complete before it is inspected.
        string reportText = ProgramRun.Start(data.Path, "--headless", "--autoplay", "--seed", "4", "--frames", "1500").Finish();
        using var report = JsonDocument.Parse(reportText);

        Assert.Equal(0, Run("--inspect-save", "--data-dir", data.Path));

        using var printed = JsonDocument.Parse(standardOutput.ToString());
        var root = printed.RootElement;
        Assert.Equal(Path.GetFullPath(SavePath), root.GetProperty("file").GetString());
        var entries = root.GetProperty("entries");
        // Save entries are strings, so the report's number is turned into text for the comparison.
        Assert.Equal(report.RootElement.GetProperty("bestScore").GetInt64().ToString(), entries.GetProperty(Global.PlayerHighScore).GetString());
        Assert.True(entries.TryGetProperty(Global.PlayerCheckpoint, out _), "the checkpoint entry is missing");
        var checkpoint = root.GetProperty("checkpoint");
        Assert.Equal(report.RootElement.GetProperty("score").GetInt64(), checkpoint.GetProperty("counters").GetProperty("score").GetInt64());
        // The report's board holds the ball in flight too; the checkpoint keeps it apart.
        var boardValues = checkpoint.GetProperty("board").EnumerateArray().Select(ball => ball.GetProperty("value").GetInt64())
            .Concat(checkpoint.GetProperty("launched") is { ValueKind: JsonValueKind.Object } launched ? [launched.GetProperty("value").GetInt64()] : [])
            .Order();
        // Both sides are sorted, because the ball in flight was appended at the end of one list
        // but may stand anywhere in the other. Report entries with a value of 0 or less are left
        // out.
        var reportValues = report.RootElement.GetProperty("board").EnumerateArray().Select(ball => ball.GetProperty("value").GetInt64())
            .Where(value => value > 0).Order();
        Assert.Equal(reportValues, boardValues);
        Assert.True(checkpoint.GetProperty("waiting").ValueKind is JsonValueKind.Number or JsonValueKind.Null);
        // Has to come before the writer is cleared below, or the printed JSON would escape the
        // search.
        AssertNoPassPhrase();

        standardOutput.GetStringBuilder().Clear();
        // Names the file itself, where the first run named its data directory; both forms must
        // find the same save.
        Assert.Equal(0, Run("--inspect-save", SavePath, "--check"));
        Assert.Empty(standardOutput.ToString());
        Assert.Contains("is good", standardError.ToString());
    }

    [Fact]
    public void A_hand_made_checkpoint_is_decoded_field_by_field()
    {
        // The checkpoint has four lines: board, launched ball, waiting value and counters. Board
        // balls are parted by "|" and their fields by ";": the first has position 1,0.63,5,
        // rotation 0,90,0 and value 8. The launched ball carries more fields: its third is the
        // velocity, its fifth the value 4 and its last the state 1.
        WriteSave(new()
        {
            ["player_highscore"] = "77",
            [Global.PlayerCheckpoint] = "1,0.63,5;0,90,0;8;0|-2,0.63,9.5;10,20,30;64;0\n0,0.63,3;0,0,0;0,0,12;1,2,3;4;1\n16\n2;6;128;900;3;7;1;1;4;512",
        });

        Assert.Equal(0, Run("--inspect-save", SavePath));

        using var printed = JsonDocument.Parse(standardOutput.ToString());
        var checkpoint = printed.RootElement.GetProperty("checkpoint");
        var board = checkpoint.GetProperty("board").EnumerateArray().ToArray();
        Assert.Equal([8L, 64L], board.Select(ball => ball.GetProperty("value").GetInt64()));
        Assert.Equal(9.5f, board[1].GetProperty("position").GetProperty("z").GetSingle());
        Assert.Equal(30f, board[1].GetProperty("rotation").GetProperty("z").GetSingle());
        var launched = checkpoint.GetProperty("launched");
        Assert.Equal(4, launched.GetProperty("value").GetInt64());
        Assert.Equal(1, launched.GetProperty("state").GetInt32());
        Assert.Equal(12f, launched.GetProperty("velocity").GetProperty("z").GetSingle());
        Assert.Equal(16, checkpoint.GetProperty("waiting").GetInt64());
        var counters = checkpoint.GetProperty("counters");
        // Counts the fields found on the counters line, here ten. The score is the fourth of them,
        // 900, and the highest ball score the last, 512.
        Assert.Equal(10, counters.GetProperty("stored").GetInt32());
        Assert.Equal(900, counters.GetProperty("score").GetInt64());
        Assert.Equal(512, counters.GetProperty("highestBallScore").GetInt64());
        Assert.True(counters.GetProperty("highScoreSurpassed").GetBoolean());
        Assert.Equal("77", printed.RootElement.GetProperty("entries").GetProperty("player_highscore").GetString());
    }

    [Fact]
    public void A_checkpoint_the_game_would_refuse_is_printed_as_its_fault_and_fails_the_check()
    {
        // The ball's value, 6, is what gets refused, and the message counts balls from 1. The
        // launched ball and the waiting value are left empty.
        WriteSave(new() { [Global.PlayerCheckpoint] = "1,0.63,5;0,0,0;6;0\n\n\n0;0;0;0" });

        // The exit code is 1 even without --check, yet the JSON is still printed, with an error
        // text inside "checkpoint" where the decoded fields would be.
        Assert.Equal(1, Run("--inspect-save", SavePath));
        using var printed = JsonDocument.Parse(standardOutput.ToString());
        Assert.Contains("the value of board ball 1", printed.RootElement.GetProperty("checkpoint").GetProperty("error").GetString());
        Assert.Contains("its board checkpoint does not", standardError.ToString());

        Assert.Equal(1, Run("--inspect-save", SavePath, "--check"));
    }

    /// <summary>Damage done to a good save file, and what the message must say.</summary>
    public static TheoryData<string, string> Damages() => new()
    {
        { "cut-short", "is damaged" },
        { "one-byte-changed", "is damaged" },
        { "empty", "is damaged" },
        { "not-enciphered", "is damaged" },
        { "a-folder", "cannot be read" },
        { "missing", "There is no save file" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_missing_save_exits_1_with_a_message_and_prints_nothing(string damage, string expected)
    {
        // A good save to begin with: no balls on the board, none launched, 2 waiting and four
        // counters at zero. A failure below therefore comes from the damage alone.
        WriteSave(new() { ["player_highscore"] = "1234", [Global.PlayerCheckpoint] = "\n\n2\n0;0;0;0" });
        var bytes = File.ReadAllBytes(SavePath);
        switch (damage)
        {
            case "cut-short": File.WriteAllBytes(SavePath, bytes[..^7]); break;
            // Flips a single bit in the middle of the file and leaves the length alone, so the
            // inspector cannot rely on size to notice it.
            case "one-byte-changed": bytes[bytes.Length / 2] ^= 0x40; File.WriteAllBytes(SavePath, bytes); break;
            case "empty": File.WriteAllBytes(SavePath, []); break;
            case "not-enciphered": File.WriteAllText(SavePath, "player_highscore\n1234\n"); break;
            // The file must go first, since a directory cannot be created under the name of an
            // existing file.
            case "a-folder": File.Delete(SavePath); Directory.CreateDirectory(SavePath); break;
            case "missing": File.Delete(SavePath); break;
        }

        // Damage must give the same exit code and message with and without --check, and standard
        // output must stay empty over both runs.
        foreach (var check in new[] { false, true })
        {
            string[] args = check ? ["--inspect-save", "--data-dir", data.Path, "--check"] : ["--inspect-save", "--data-dir", data.Path];
            Assert.Equal(1, Run(args));
            Assert.Empty(standardOutput.ToString());
            Assert.Contains(expected, standardError.ToString());
        }
        AssertNoPassPhrase();
    }

    private void WriteSave(Dictionary<string, string> entries)
    {
        // Init has to come first, as it sets the pass phrases under which the entries are stored
        // and serialized. The order of the two arguments matters: both are strings, so the
        // compiler would not notice a swap.
        SecurePrefs.Init(configuration.StoreKey!, configuration.StoreSerializeKey!);
        foreach (var (key, value) in entries) SecurePrefs.SetString(key, value);
        File.WriteAllBytes(SavePath, SecurePrefs.Serialize()!);
    }

    /// <summary>
    /// Searches everything both writers hold at the time of the call, so it belongs after the runs
    /// it is meant to cover.
    /// </summary>
    private void AssertNoPassPhrase()
    {
        foreach (var secret in new[] { configuration.StoreKey!, configuration.StoreSerializeKey! })
        {
            Assert.DoesNotContain(secret, standardOutput.ToString());
            Assert.DoesNotContain(secret, standardError.ToString());
        }
    }
}
