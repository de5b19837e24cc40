using Qorv;
using Tavrel;

namespace Framework.Tests.Shell;

/// <summary>The shell tells whether its last save reached the disk, so the program can report a failed save at its end.</summary>
public sealed class SaveOutcomeTests : IDisposable
{
    private readonly ShellScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void The_last_save_failed_until_a_later_save_succeeds()
    {
        var disk = new FailingRenameFileSystem { FailRenames = true };
        var shell = scope.StartShell(s => s.fileSystem = disk);
        SecurePrefs.SetLong("player_highscore", 1);

        shell.SaveProgress();
        Assert.True(shell.LastSaveFailed);

        disk.FailRenames = false;
        shell.SaveProgress();
        Assert.False(shell.LastSaveFailed);
    }
}
