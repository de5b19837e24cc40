/*
 * Checks when the running shell writes its save file. Each test changes SecurePrefs, moves the
 * scope's clock by hand and steps the engine, then looks at the file on disk. Clock and frames are
 * driven separately, which lets a test tell elapsed time from the number of frames.
 */
using Qorv;
using Tavrel;

namespace Framework.Tests.Shell;

/// <summary>
/// The save while the game runs: the shell writes the store soon after it changes, at most once
/// an interval of real time, so a process that dies loses seconds, not the game.
/// </summary>
public sealed class AutoSaveTests : IDisposable
{
    private const string Key = "player_highscore";

    private readonly ShellScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// Holds the change made, the seconds that pass and whether a save is expected. One second is
    /// too short and two are enough; without a real change even ten bring no save.
    /// </summary>
    public static TheoryData<string, double, bool> Changes => new()
    {
        { "a new value", 1.0, false },
        { "a new value", 2.0, true },
        { "nothing", 10.0, false },
        { "the same value again", 10.0, false },
        { "a key removed", 2.0, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_save_file_is_written_once_the_store_changed_and_the_interval_passed(string change, double secondsLater, bool written)
    {
        scope.StartShell();
        SecurePrefs.SetLong(Key, 7);
        scope.Engine.Step(); // the first change of the run is saved at once
        Assert.Equal("7", SavedValue());
        // With the first save deleted, a file found at the end can only come from a new write.
        File.Delete(scope.SaveFile);

        // "nothing" matches no case and leaves the store alone.
        switch (change)
        {
            case "a new value": SecurePrefs.SetLong(Key, 8); break;
            case "the same value again": SecurePrefs.SetLong(Key, 7); break;
            case "a key removed": SecurePrefs.DeleteKey(Key); break;
        }
        scope.Clock.Now += TimeSpan.FromSeconds(secondsLater);
        scope.Engine.Step();

        Assert.Equal(written, File.Exists(scope.SaveFile));
    }

    [Fact]
    public void A_change_held_back_by_the_interval_is_saved_when_it_has_passed()
    {
        scope.StartShell();
        scope.Engine.Step();
        // The interval since any earlier save is over, so the value 1 is written in the next frame
        // and a new interval begins there.
        scope.Clock.Now += TimeSpan.FromSeconds(2);
        SecurePrefs.SetLong(Key, 1);
        scope.Engine.Step();
        SecurePrefs.SetLong(Key, 2);
        // Thirty frames pass while the clock stands still, so the value 2 stays unsaved: the
        // interval is measured by the clock, not in frames.
        scope.Engine.Step(30);
        Assert.Equal("1", SavedValue());

        scope.Clock.Now += TimeSpan.FromSeconds(2);
        scope.Engine.Step();

        Assert.Equal("2", SavedValue());
    }

    [Fact]
    public void A_store_just_read_from_the_save_file_is_not_written_back()
    {
        scope.StartShell();
        SecurePrefs.SetLong(Key, 4);
        scope.Restart();
        scope.StartShell();
        // The file has been read by now. Were the loaded store taken for a changed one, the next
        // frames would create the file again.
        File.Delete(scope.SaveFile);

        scope.Engine.Step(5);

        Assert.False(File.Exists(scope.SaveFile));
    }

    /// <summary>
    /// Reads the value from the file and not from the live store. Null means either no file or no
    /// such key in it.
    /// </summary>
    private string? SavedValue() =>
        File.Exists(scope.SaveFile) && SecurePrefs.DeserializeToDictionary(File.ReadAllBytes(scope.SaveFile)).TryGetValue(Key, out var value) ? value : null;
}
