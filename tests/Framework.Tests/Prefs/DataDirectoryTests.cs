/*
 * Checks which directory the shell reports as PersistentDataPath: the option first, then the
 * environment variable, then the directory pinned in the preferences file. Each test redirects
 * environment variables through SetVariable, starts a shell on a ShellScope and reads the path,
 * often again after changing an override. The option and the environment belong to the whole
 * process, so Dispose puts the variables back before it disposes the scope.
 */
using Framework.Tests.Shell;
using Qorv;
using Tavrel;

namespace Framework.Tests.Prefs;

/// <summary>Where the shell keeps its files: pinned at first launch, or the directory chosen by the option or the environment.</summary>
public sealed class DataDirectoryTests : IDisposable
{
    private readonly ShellScope scope = new();
    /// <summary>
    /// The value each variable had before the test, or null if it was unset; setting null in
    /// Dispose removes it again.
    /// </summary>
    private readonly Dictionary<string, string?> savedVariables = new();

    public void Dispose()
    {
        foreach (var (name, value) in savedVariables) Environment.SetEnvironmentVariable(name, value);
        scope.Dispose();
    }

    private void SetVariable(string name, string? value)
    {
        // TryAdd keeps the first value seen. The pinning test sets XDG_DATA_HOME twice, and the
        // second call must not record the test's own directory as the one to restore.
        savedVariables.TryAdd(name, Environment.GetEnvironmentVariable(name));
        Environment.SetEnvironmentVariable(name, value);
    }

    [Fact]
    public void The_option_wins_over_the_environment_and_nothing_is_pinned()
    {
        var fromEnvironment = Path.Combine(scope.Root, "from-environment");
        SetVariable(DataLocations.DataDirectoryVariable, fromEnvironment);
        var shell = scope.StartShell();

        Assert.Equal(scope.DataDirectory, shell.PersistentDataPath);
        // The same shell answers differently once the option is cleared, so the path is worked out
        // on each read and not fixed at start.
        DataLocations.DataDirectoryOption = null;
        Assert.Equal(fromEnvironment, shell.PersistentDataPath);

        shell.SaveProgress();
        Assert.True(File.Exists(Path.Combine(fromEnvironment, "save.dat")));
        // The pin lives in the preferences file, so its absence from both directories shows that
        // nothing was pinned there.
        Assert.False(File.Exists(Path.Combine(fromEnvironment, DataLocations.PreferencesFileName)));
        Assert.False(File.Exists(Path.Combine(scope.DataDirectory, DataLocations.PreferencesFileName)));
    }

    [Fact]
    public void Without_an_override_the_first_launch_pins_the_platform_directory()
    {
        // The XDG variables name the platform's directories on Linux and the BSDs only.
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        var data = Path.Combine(scope.Root, "xdg-data");
        var config = Path.Combine(scope.Root, "xdg-config");
        SetVariable("XDG_DATA_HOME", data);
        SetVariable("XDG_CONFIG_HOME", config);
        // Both overrides are cleared, since either would win over the platform directory and no
        // pin would be made.
        SetVariable(DataLocations.DataDirectoryVariable, null);
        DataLocations.DataDirectoryOption = null;
        var pinned = Path.Combine(data, "pellan");

        var shell = scope.StartShell();
        Assert.Equal(pinned, shell.PersistentDataPath);
        Assert.Equal(pinned, PlayerPrefsFile.Load(Path.Combine(config, "pellan", "prefs.json")).GetString(QorvController.PrefsPersistentDataPath));

        // The platform directory moves after the pin; the path must stay, because it comes from
        // the stored pin.
        SetVariable("XDG_DATA_HOME", Path.Combine(scope.Root, "moved"));
        Assert.Equal(pinned, shell.PersistentDataPath);

        // An override hides the pin without replacing it: clearing the option brings the pinned
        // path back.
        DataLocations.DataDirectoryOption = scope.DataDirectory;
        Assert.Equal(scope.DataDirectory, shell.PersistentDataPath);
        DataLocations.DataDirectoryOption = null;
        Assert.Equal(pinned, shell.PersistentDataPath);
    }

    /// <summary>
    /// One path holds a NUL character, one is relative and one is blank.
    /// </summary>
    [Theory]
    [InlineData("/data/pel\0lan")]
    [InlineData("relative/pellan")]
    [InlineData("   ")]
    public void A_pinned_directory_no_folder_can_have_is_reported_once_and_pinned_anew(string unusable)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return;
        var data = Path.Combine(scope.Root, "xdg-data");
        var config = Path.Combine(scope.Root, "xdg-config");
        SetVariable("XDG_DATA_HOME", data);
        SetVariable("XDG_CONFIG_HOME", config);
        SetVariable(DataLocations.DataDirectoryVariable, null);
        DataLocations.DataDirectoryOption = null;
        var prefsFile = Path.Combine(config, "pellan", "prefs.json");
        // The file is written through PlayerPrefsFile itself, so it parses well and only the
        // pinned value in it is unusable.
        var damaged = PlayerPrefsFile.Load(prefsFile);
        damaged.SetString(QorvController.PrefsPersistentDataPath, unusable);
        damaged.Save();

        var shell = scope.StartShell();
        var platform = Path.Combine(data, "pellan");
        Assert.Equal(platform, shell.PersistentDataPath);
        // The second read would add a second report if the unusable pin were still looked at; the
        // check below allows one.
        Assert.Equal(platform, shell.PersistentDataPath);

        Assert.Single(scope.Lines, line => line.Line.Contains("pinned data directory is not a usable path"));
        Assert.Equal(platform, PlayerPrefsFile.Load(prefsFile).GetString(QorvController.PrefsPersistentDataPath));
    }

    [Fact]
    public void A_relative_override_becomes_a_full_path()
    {
        // The relative path is resolved against the process's current directory, as
        // Path.GetFullPath does.
        DataLocations.DataDirectoryOption = "relative-data";

        Assert.Equal(Path.GetFullPath("relative-data"), DataLocations.OverrideDirectory);
    }
}
