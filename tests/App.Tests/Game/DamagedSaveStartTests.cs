using Platform;

namespace Pellan.App.Tests.Game;

/// <summary>
/// The real game started on a save damaged after a good game wrote it: a cut-off file, stored
/// values of the wrong kind and boards no game can hold. Each time the game starts, plays,
/// says once what it did about the damage, and the save it writes at exit reads back whole.
/// </summary>
public sealed class DamagedSaveStartTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    // A save written by the game after a few minutes of play: a board under way, a best score, power-ups.
    private static readonly Lazy<byte[]> GoodSave = new(() =>
    {
        using var folder = new TempDirectory();
        using (var game = new HeadlessGame(folder.Path, seed: 3, autoplay: true)) game.Steps(2400);
        var save = File.ReadAllBytes(SaveFileEntries.PathIn(folder.Path));
        if (SaveFileEntries.Read(folder.Path).GetValueOrDefault(Global.PlayerCheckpoint, "") == "") throw new InvalidOperationException("The good game left no board.");
        return save;
    });

    private const string Unreadable = "Error parsing save file: ";
    private const string BoardDiscarded = "The saved board cannot be restored and is discarded";

    /// <summary>The damage, and the start of the one line the game must log about it (none for a board it can play).</summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "the last cipher block cut off", Unreadable },
        { "best score \"abc\"", "The stored value of \"player_highscore\"" },
        { "music muted \"maybe\"", "The stored value of \"mute\"" },
        { "bombs 4294967296", "The stored value of \"user_powerup_bomb\"" },
        { "a board position NaN", BoardDiscarded },
        { "a board position 1e30", BoardDiscarded },
        { "a board ball of value 3", BoardDiscarded },
        { "250 board balls", BoardDiscarded },
        { "a launched ball spinning at Infinity", BoardDiscarded },
        { "no launched and no waiting ball", "" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void The_game_plays_on_a_damaged_save_says_so_once_and_writes_back_a_save_that_reads_whole(string damage, string expectedLine)
    {
        WriteDamagedSave(damage);

        using (var game = new HeadlessGame(data.Path, autoplay: true))
        {
            game.WaitUntilPlayable();
            game.Steps(1200);

            Assert.True(game.Session.Stats.Launches > 0, "the bot launched no ball");
            var noted = game.WarningsAndErrors;
            if (expectedLine.Length > 0) Assert.Single(noted, line => line.StartsWith(expectedLine, StringComparison.Ordinal));
            var errors = game.Lines.Where(l => l.Level == LogLevel.Error && !l.Line.StartsWith(Unreadable, StringComparison.Ordinal));
            Assert.Empty(errors);
            if (expectedLine.Length == 0) Assert.Empty(noted);
        }

        var entries = SaveFileEntries.Read(data.Path);
        var checkpoint = entries.GetValueOrDefault(Global.PlayerCheckpoint, "");
        Assert.DoesNotContain("NaN", checkpoint, StringComparison.Ordinal);
        Assert.DoesNotContain("Infinity", checkpoint, StringComparison.Ordinal);
        if (checkpoint.Length > 0) Assert.True(CheckpointRecord.TryParse(checkpoint, out _, out var error), error);
    }

    private void WriteDamagedSave(string damage)
    {
        var good = GoodSave.Value;
        if (damage == "the last cipher block cut off")
        {
            Directory.CreateDirectory(data.Path);
            File.WriteAllBytes(SaveFileEntries.PathIn(data.Path), good[..^16]);
            return;
        }

        var folder = Directory.CreateTempSubdirectory("pellan-good-").FullName;
        File.WriteAllBytes(SaveFileEntries.PathIn(folder), good);
        var entries = SaveFileEntries.Read(folder);
        Directory.Delete(folder, recursive: true);
        var lines = entries[Global.PlayerCheckpoint].Split('\n');
        var board = lines[0].Split('|');
        switch (damage)
        {
            case "best score \"abc\"": entries[Global.PlayerHighScore] = "abc"; break;
            case "music muted \"maybe\"": entries["mute"] = "maybe"; break;
            case "bombs 4294967296": entries[Global.PlayerPowerupBomb] = "4294967296"; break;
            case "a board position NaN": board[0] = "NaN" + board[0][board[0].IndexOf(',')..]; break;
            case "a board position 1e30": board[0] = "1e30" + board[0][board[0].IndexOf(',')..]; break;
            case "a board ball of value 3":
                var fields = board[0].Split(';');
                fields[2] = "3";
                board[0] = string.Join(';', fields);
                break;
            case "250 board balls": board = Enumerable.Repeat(board[0], 250).ToArray(); break;
            case "a launched ball spinning at Infinity": lines[1] = "0,0.63,6.2;0,0,0;0,0,21;0,Infinity,0;8;1"; break;
            case "no launched and no waiting ball": lines[1] = ""; lines[2] = ""; break;
            default: throw new ArgumentOutOfRangeException(nameof(damage));
        }
        lines[0] = string.Join('|', board);
        entries[Global.PlayerCheckpoint] = string.Join('\n', lines);
        SaveFileEntries.Write(data.Path, entries);
    }
}
