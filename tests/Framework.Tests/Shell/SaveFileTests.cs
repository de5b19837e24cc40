/*
 * Follows the save file through whole runs of the shell: a file is prepared on disk, the shell is
 * started, and the stored values, the log and the directory are compared. SecurePrefs is one
 * process-wide store, so prepared saves are made before StartShell, and the helper that makes them
 * resets the store afterwards. A test that wants proof from the disk calls Restart, which shuts
 * the engine down and clears the store before the next start.
 */
using Platform;
using Qorv;
using Tavrel;

namespace Framework.Tests.Shell;

/// <summary>The save file: read at the shell's creation, kept aside when unreadable, replaced atomically on every save.</summary>
public sealed class SaveFileTests : IDisposable
{
    private const string ParseError = "Error parsing save file: ";
    private const string SaveError = "Error while saving data: ";
    /// <summary>
    /// The time in this name is ShellScope.StartTime, 5 March 2024 at 14:25:30 UTC, so it must
    /// change together with that constant.
    /// </summary>
    private const string KeptAsideName = "save.dat.unreadable-20240305T142530Z";

    private readonly ShellScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>A save with "mute" on and a high score, enciphered with the given pass phrases.</summary>
    private static byte[] SaveMadeWith(string key, string serializeKey)
    {
        SecurePrefs.Init(key, serializeKey);
        SecurePrefs.SetBool(QorvController.PrefsMuteMusic, true);
        SecurePrefs.SetLong("player_highscore", 4096);
        var bytes = SecurePrefs.Serialize()!;
        // Without this reset the shell under test would start with the values and pass phrases set
        // here, and the test would pass without reading the file.
        SecurePrefs.ResetForTesting();
        return bytes;
    }

    public static TheoryData<string> BadSaves => new() { "wrong pass phrases", "truncated", "random bytes", "empty" };

    private static byte[] MakeBadSave(string kind) => kind switch
    {
        "wrong pass phrases" => SaveMadeWith("another-item-phrase-of-32-bytes!", "another-blob-key"),
        "truncated" => SaveMadeWith(ShellScope.StoreKey, ShellScope.StoreSerializeKey)[..^7],
        "random bytes" => RandomBytes(64),
        "empty" => [],
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BadSaves))]
    public void An_unreadable_save_is_kept_aside_and_the_game_starts_as_on_a_first_run(string kind)
    {
        var bad = MakeBadSave(kind);
        Directory.CreateDirectory(scope.DataDirectory);
        File.WriteAllBytes(scope.SaveFile, bad);

        var shell = scope.StartShell();

        Assert.Single(scope.LinesStartingWith(ParseError, LogLevel.Error));
        Assert.False(shell.IsMuted);
        Assert.False(shell.IsSFXMuted);
        Assert.True(shell.IsVibrationEnabled);
        Assert.Equal(0, SecurePrefs.GetLong("player_highscore"));
        // The unreadable file is moved rather than copied: the save path is free again and the
        // bytes survive unchanged under the dated name.
        Assert.False(File.Exists(scope.SaveFile));
        Assert.Equal(bad, File.ReadAllBytes(Path.Combine(scope.DataDirectory, KeptAsideName)));

        // The second half shows that the shell recovers: the next save is written with the right
        // phrases, loads without an error in a new run, and does not disturb the file kept aside.
        SecurePrefs.SetLong("player_highscore", 8);
        shell.SaveProgress();
        scope.Restart();
        scope.Lines.Clear();
        scope.StartShell();

        Assert.Empty(scope.LinesStartingWith(ParseError, LogLevel.Error));
        Assert.Equal(8, SecurePrefs.GetLong("player_highscore"));
        Assert.Equal(bad, File.ReadAllBytes(Path.Combine(scope.DataDirectory, KeptAsideName)));
    }

    [Fact]
    public void A_readable_save_is_loaded_and_its_options_are_applied()
    {
        Directory.CreateDirectory(scope.DataDirectory);
        File.WriteAllBytes(scope.SaveFile, SaveMadeWith(ShellScope.StoreKey, ShellScope.StoreSerializeKey));

        var shell = scope.StartShell();

        Assert.Empty(scope.LinesStartingWith(ParseError, LogLevel.Error));
        Assert.Equal(4096, SecurePrefs.GetLong("player_highscore"));
        Assert.True(shell.IsMuted);
        Assert.True(AudioManager.Instance.IsMusicMuted);
        // The save held "mute" only: the other two options are not seeded.
        Assert.False(SecurePrefs.HasKey(QorvController.PrefsVibration));
        // An option that is missing from a loaded save reads as false; the true of a first run
        // comes from the seeding.
        Assert.False(shell.IsVibrationEnabled);
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_leaves_the_previous_file_whole_and_the_next_save_tries_again()
    {
        var disk = new FailingRenameFileSystem();
        // The file system is replaced while the shell is being set up, before it first touches the
        // save file.
        var shell = scope.StartShell(s => s.fileSystem = disk);
        SecurePrefs.SetLong("player_highscore", 1);
        shell.SaveProgress();
        var previous = File.ReadAllBytes(scope.SaveFile);

        SecurePrefs.SetLong("player_highscore", 2);
        disk.FailRenames = true;
        shell.SaveProgress();

        // The failure does not leave SaveProgress as an exception; it becomes a single error line
        // ending in the exception's message.
        Assert.Equal(new[] { SaveError + FailingRenameFileSystem.Failure }, scope.LinesStartingWith(SaveError, LogLevel.Error));
        Assert.Equal(previous, File.ReadAllBytes(scope.SaveFile));
        // Nothing but the save remains, so the file written ahead of the rename has been removed
        // after the failure.
        Assert.Equal(new[] { "save.dat" }, Directory.GetFiles(scope.DataDirectory).Select(Path.GetFileName));
        Assert.Equal(2, SecurePrefs.GetLong("player_highscore"));

        disk.FailRenames = false;
        shell.SaveProgress();
        scope.Restart();
        scope.StartShell();

        Assert.Equal(2, SecurePrefs.GetLong("player_highscore"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_foreground_saves_and_regaining_it_does_not(bool paused, bool saved)
    {
        scope.StartShell();
        SecurePrefs.SetLong("player_highscore", 3);

        scope.Engine.Host.Engine.NotifyApplicationPause(paused);

        // A first run writes nothing by itself, so an existing file can only come from the pause
        // notification.
        Assert.Equal(saved, File.Exists(scope.SaveFile));
    }

    [Fact]
    public void Shutting_the_engine_down_saves_the_store()
    {
        scope.StartShell();
        SecurePrefs.SetLong("player_highscore", 5);

        // Restart disposes the engine and then clears the store in memory, so the 5 read
        // afterwards must have come from the save made during shutdown.
        scope.Restart();
        scope.StartShell();

        Assert.Equal(5, SecurePrefs.GetLong("player_highscore"));
    }

    [Fact]
    public void Pass_phrases_that_cannot_key_the_store_leave_the_save_file_alone_and_are_not_logged()
    {
        // The phrase has 23 bytes, one short of the nearest usable length of 24.
        const string badPhrase = "too-short-secret-phrase";
        var good = SaveMadeWith(ShellScope.StoreKey, ShellScope.StoreSerializeKey);
        Directory.CreateDirectory(scope.DataDirectory);
        File.WriteAllBytes(scope.SaveFile, good);
        // This overwrites the settings that the scope's constructor wrote, and must come before
        // StartShell, which reads them.
        scope.WriteSettings(badPhrase, ShellScope.StoreSerializeKey);

        var shell = scope.StartShell();
        SecurePrefs.SetLong("player_highscore", 1);
        shell.SaveProgress();
        scope.Engine.Host.Engine.NotifyApplicationPause(true);

        Assert.Single(scope.Lines, l => l.Level == LogLevel.Error);
        Assert.DoesNotContain(scope.Lines, l => l.Line.Contains(badPhrase, StringComparison.Ordinal));
        Assert.False(shell.IsSecurePrefsLoaded);
        Assert.True(shell.IsVibrationEnabled);
        // Neither the explicit save nor the pause may write here: the store was never loaded, so
        // saving would replace a good file with nearly empty data.
        Assert.Equal(good, File.ReadAllBytes(scope.SaveFile));
        Assert.Single(Directory.GetFiles(scope.DataDirectory));
    }
}
