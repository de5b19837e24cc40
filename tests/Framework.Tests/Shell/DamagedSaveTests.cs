/*
 * Builds encrypted saves with SaveBlob, damages them in the outer blob or in single entries, and
 * starts a shell on them. Damage that makes the lines unreadable as a whole puts the file aside
 * and the store starts as on a first run; damage to one entry costs only that entry. StartWith
 * places the bytes on disk and starts the shell, and AssertTheNextSaveReadsBack closes most tests
 * by proving that the shell can still save.
 */
using Framework.Tests.Store;
using Platform;
using Qorv;
using Tavrel;

namespace Framework.Tests.Shell;

/// <summary>
/// Saves damaged after they were written, built from one good save: loading never throws, the
/// keys the game reads give their saved values or the defaults, and the next save reads back.
/// </summary>
public sealed class DamagedSaveTests : IDisposable
{
    private const string ParseError = "Error parsing save file: ";
    private const string HighScore = "player_highscore";
    private const string Bomb = "user_powerup_bomb";
    private const string Checkpoint = "player_checkpoint";

    private readonly ShellScope scope = new();

    /// <summary>
    /// The tests encrypt lines with SecurePrefs.Encrypt before a shell is running, so the store
    /// needs its keys already here.
    /// </summary>
    public DamagedSaveTests() => SecurePrefs.Init(ShellScope.StoreKey, ShellScope.StoreSerializeKey);

    public void Dispose() => scope.Dispose();

    private static SaveBlob NewBlob() => new(ShellScope.StoreKey, ShellScope.StoreSerializeKey);

    /// <summary>
    /// The three options are stored as the opposite of what a first run gives (not muted, vibration
    /// on), so a test can tell a loaded value from a default.
    /// </summary>
    private static readonly (string Key, string Value)[] GoodEntries =
    {
        (HighScore, "4096"),
        (QorvController.PrefsMuteMusic, "True"),
        (QorvController.PrefsMuteSFX, "True"),
        (QorvController.PrefsVibration, "False"),
        (Bomb, "3"),
        (Checkpoint, "a board text that spans a few cipher blocks of the save"),
    };

    /// <summary>
    /// Builds the good save with the value line of one key replaced by the given raw line, at its
    /// usual place. A null key matches no entry and gives the undamaged save.
    /// </summary>
    private static SaveBlob GoodBlobExcept(string? key, string valueLine = "")
    {
        var blob = NewBlob();
        foreach (var (k, v) in GoodEntries)
        {
            if (k == key) blob.RawEntry(k, valueLine);
            else blob.Entry(k, v);
        }

        return blob;
    }

    // ---- Damage in the blob layer: the save loads in part or is kept aside whole ----

    public static TheoryData<string> OuterDamage => new()
    {
        "two blocks swapped", "a middle block removed", "a byte flipped in the first block",
        "the last block removed", "a key without its value", "a key twice", "not UTF-8",
    };

    private static byte[] DamagedOuter(string kind)
    {
        var good = GoodBlobExcept(null).Build();
        switch (kind)
        {
            case "two blocks swapped":
                var swapped = (byte[])good.Clone();
                // Swaps bytes 16 to 31 with bytes 48 to 63. Both copies read from the untouched
                // array, so the first cannot spoil the second.
                good.AsSpan(16, 16).CopyTo(swapped.AsSpan(48, 16));
                good.AsSpan(48, 16).CopyTo(swapped.AsSpan(16, 16));
                return swapped;
            case "a middle block removed":
                // Leaves out bytes 32 to 47, one whole 16-byte block, so the length is still a
                // multiple of the block size.
                return [.. good[..32], .. good[48..]];
            case "a byte flipped in the first block":
                var flipped = (byte[])good.Clone();
                // Changes a single bit, the lowest of the fourth byte.
                flipped[3] ^= 0x01;
                return flipped;
            case "the last block removed":
                return good[..^16];
            case "a key without its value":
                // Keys and values take alternate lines, so one extra key line leaves a key with no
                // partner.
                return GoodBlobExcept(null).Line(SecurePrefs.Encrypt("player_checkpoint_2")).Build();
            case "a key twice":
                // The second high score is 1, a value the test accepts from neither the save nor
                // the defaults.
                return GoodBlobExcept(null).Entry(HighScore, "1").Build();
            case "not UTF-8":
                // In UTF-8 the byte 0xC3 must be followed by a continuation byte, which 0x28 is
                // not.
                return NewBlob().BlobOf([0x41, 0x0A, 0xC3, 0x28, 0x0A]);
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [MemberData(nameof(OuterDamage))]
    public void A_save_damaged_in_its_blob_loads_without_throwing_and_each_read_gives_its_value_or_the_default(string kind)
    {
        var shell = StartWith(DamagedOuter(kind));

        // One parse error means the save was refused as a whole. The next check ties it to the
        // disk: the save file is gone exactly when that error was logged.
        bool keptAside = scope.LinesStartingWith(ParseError, LogLevel.Error).Length == 1;
        Assert.NotEqual(keptAside, File.Exists(scope.SaveFile));
        // Some kinds of damage may or may not reach a given entry, so the saved value and the
        // default are both accepted, but nothing else.
        Assert.Contains(SecurePrefs.GetLong(HighScore), new[] { 0L, 4096L });
        Assert.Contains(SecurePrefs.GetInt(Bomb), new[] { 0, 3 });
        Assert.Contains(SecurePrefs.GetString(Checkpoint), new[] { "", GoodEntries[^1].Value });
        if (keptAside)
        {
            // As on a first run: nothing read before the fault is kept.
            Assert.Equal(0L, SecurePrefs.GetLong(HighScore));
            Assert.False(shell.IsMuted);
            Assert.True(shell.IsVibrationEnabled);
        }

        AssertTheNextSaveReadsBack(shell);
    }

    /// <summary>
    /// For these kinds the outcome is fixed: the whole save must be refused, where the test above
    /// allows either result.
    /// </summary>
    [Theory]
    [InlineData("a key without its value")]
    [InlineData("a key twice")]
    [InlineData("not UTF-8")]
    [InlineData("the last block removed")]
    public void A_save_whose_lines_cannot_be_read_as_a_whole_is_kept_aside(string kind)
    {
        StartWith(DamagedOuter(kind));

        Assert.Single(scope.LinesStartingWith(ParseError, LogLevel.Error));
        Assert.False(File.Exists(scope.SaveFile));
        // Nothing read before the fault is kept: the entries of the save are gone, the options seeded.
        Assert.All(new[] { HighScore, Bomb, Checkpoint }, key => Assert.False(SecurePrefs.HasKey(key)));
        // The save held "False" here, so "True" can only have been seeded by the shell.
        Assert.Equal("True", SecurePrefs.GetString(QorvController.PrefsVibration));
    }

    // ---- One damaged entry, or a value of the wrong type, in a readable save ----

    public static TheoryData<string, string> DamagedEntries => new()
    {
        { HighScore, "abc" },
        { HighScore, "99999999999999999999" },
        { QorvController.PrefsMuteMusic, "maybe" },
        { Bomb, "x" },
        { Bomb, "4294967296" },
        { HighScore, "line:not Base64!" },
        { HighScore, "line:AAAAAAAAAAAAAAAAAAAAAA==" },
        { Checkpoint, "line:not UTF-8" },
    };

    /// <summary>
    /// Plain values are encrypted properly but do not fit their type: 99999999999999999999 is
    /// beyond the largest long, 9223372036854775807, and 4294967296 is 2^32, which would wrap to 0
    /// if cut to 32 bits. Values starting with "line:" damage the stored line itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedEntries))]
    public void A_damaged_entry_reads_as_the_default_with_one_warning_naming_its_key(string key, string value)
    {
        var blob = NewBlob();
        // Three ways to the stored line: bytes that decipher but are not UTF-8, the raw text after
        // "line:", or a normal encryption of the value.
        var line = value switch
        {
            "line:not UTF-8" => blob.ItemCipherLine([0xC3, 0x28, 0xFF]),
            _ when value.StartsWith("line:", StringComparison.Ordinal) => value["line:".Length..],
            _ => SecurePrefs.Encrypt(value),
        };

        var save = GoodBlobExcept(key, line).Build();
        var shell = StartWith(save);
        // Several frames and the repeated reads below give a warning the chance to be logged
        // again; only one is allowed.
        for (int frame = 0; frame < 3; frame++) scope.Engine.Step();

        Assert.Empty(scope.LinesStartingWith(ParseError, LogLevel.Error));
        // Only the damaged key falls back to its default; the others keep their saved values.
        Assert.Equal(key == HighScore ? 0L : 4096L, SecurePrefs.GetLong(HighScore));
        Assert.Equal(key == Bomb ? 0 : 3, SecurePrefs.GetInt(Bomb));
        Assert.Equal(key == Checkpoint ? "" : GoodEntries[^1].Value, SecurePrefs.GetString(Checkpoint));
        // A damaged music option reads as not muted, while the sound effects option beside it
        // stays muted.
        Assert.Equal(key != QorvController.PrefsMuteMusic, shell.IsMuted);
        Assert.Equal(key != QorvController.PrefsMuteMusic, AudioManager.Instance.IsMusicMuted);
        Assert.True(shell.IsSFXMuted);

        var warnings = scope.Lines.Where(l => l.Level == LogLevel.Warning && l.Line.Contains($"\"{key}\"", StringComparison.Ordinal)).ToArray();
        var warning = Assert.Single(warnings);
        // The warning names the key but must quote neither the case's value nor the store's own
        // key.
        Assert.DoesNotContain(value, warning.Line);
        Assert.DoesNotContain(ShellScope.StoreKey, warning.Line);

        // An entry that does not decipher is left out of later saves; the file as it was is kept beside them.
        var aside = Directory.GetFiles(scope.DataDirectory, "save.dat" + AtomicFile.UnreadableSuffix + "*");
        // The copy must equal the original save byte for byte. A value of the wrong type still
        // deciphers and stays in the store, so no copy is made for it.
        if (value.StartsWith("line:", StringComparison.Ordinal)) Assert.Equal(save, File.ReadAllBytes(Assert.Single(aside)));
        else Assert.Empty(aside);

        AssertTheNextSaveReadsBack(shell);
    }

    [Fact]
    public void An_entry_whose_key_does_not_decipher_is_left_out_with_one_warning()
    {
        // Each bad key line is followed by a good value line, which keeps the lines paired, so
        // only the two entries are lost and not the whole save.
        var shell = StartWith(GoodBlobExcept(null)
            .Line("not a key!").Line(SecurePrefs.Encrypt("1"))
            .Line("QUJDREVGRw==").Line(SecurePrefs.Encrypt("2"))
            .Build());

        // Decrypt throws on a key it cannot read, so a bad key left in the store would fail here.
        Assert.All(SecurePrefs.Keys, key => SecurePrefs.Decrypt(key));
        // Both entries are reported in one warning that gives their number.
        Assert.Single(scope.Lines, l => l.Level == LogLevel.Warning && l.Line.Contains("2 stored entries whose keys cannot be deciphered", StringComparison.Ordinal));
        Assert.Equal(4096L, SecurePrefs.GetLong(HighScore));
        AssertTheNextSaveReadsBack(shell);
    }

    /// <summary>
    /// Puts the bytes in place of the save and starts the shell on them. The store opened in the
    /// constructor is reset first, so that the shell opens and fills it itself; the save must
    /// therefore be built before this call.
    /// </summary>
    private QorvController StartWith(byte[] save)
    {
        SecurePrefs.ResetForTesting();
        Directory.CreateDirectory(scope.DataDirectory);
        File.WriteAllBytes(scope.SaveFile, save);
        return scope.StartShell();
    }

    /// <summary>
    /// Proves that the damage did not carry over: adds an entry, saves through the shell and reads
    /// the file back from disk.
    /// </summary>
    private void AssertTheNextSaveReadsBack(QorvController shell)
    {
        // This key is not in the good save, so finding it later shows that the file was newly
        // written.
        SecurePrefs.SetInt("user_powerup_magnet", 2);
        shell.SaveProgress();
        Assert.False(shell.LastSaveFailed);
        var written = File.ReadAllBytes(scope.SaveFile);

        // Read strictly: every key and value of the written save deciphers.
        SecurePrefs.Init(ShellScope.StoreKey, ShellScope.StoreSerializeKey);
        var entries = SecurePrefs.DeserializeToDictionary(written);
        Assert.Equal("2", entries["user_powerup_magnet"]);
    }
}
