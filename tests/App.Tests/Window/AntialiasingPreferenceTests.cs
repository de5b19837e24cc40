/*
 * Checks how the multisampling choice is stored, read back and guessed. The constructor points the
 * preferences at a fresh temporary folder before a test body runs, and Dispose undoes that. Choose
 * takes the command-line answer or null, RememberRenderer records which renderer was used, and
 * Guess answers from that record.
 */
using Pellan.App.Running;
using Pellan.App.Tests.Game;
using Platform;
using Tavrel;

namespace Pellan.App.Tests.Window;

/// <summary>The window's multisampling in prefs.json: a --msaa choice outlives the run; without one the last renderer guesses.</summary>
public sealed class AntialiasingPreferenceTests : IDisposable
{
    private readonly TempDirectory data = new();

    public AntialiasingPreferenceTests() => DataLocations.DataDirectoryOption = data.Path;

    public void Dispose()
    {
        // The override is static and would outlive the test, so it is cleared before the folder it
        // names is deleted.
        DataLocations.DataDirectoryOption = null;
        data.Dispose();
    }

    [Theory]
    [InlineData(true, "on")]
    [InlineData(false, "off")]
    public void A_choice_on_the_command_line_is_kept_for_the_next_runs(bool asked, string stored)
    {
        Assert.Equal(asked, AntialiasingPreference.Choose(asked));
        AntialiasingPreference.RememberRenderer(software: true); // the window opened: the preferences are written

        Assert.Contains($"\"{AntialiasingPreference.ChoiceKey}\": \"{stored}\"", File.ReadAllText(DataLocations.PreferencesFile));
        // Null means nothing was asked on the command line, so this answer can only come from the
        // stored choice.
        Assert.Equal(asked, AntialiasingPreference.Choose(null));
    }

    [Theory]
    [InlineData(null, true)] // nothing known yet: the cheap guess
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Without_a_choice_the_renderer_decides_guessing_from_the_last_one(bool? lastWasSoftware, bool expectedSoftwareGuess)
    {
        if (lastWasSoftware is bool software) AntialiasingPreference.RememberRenderer(software);

        Assert.Null(AntialiasingPreference.Choose(null));
        // Guess answers whether to multisample, the opposite of a software renderer: a last run in
        // software gives false.
        Assert.Equal(!expectedSoftwareGuess, AntialiasingPreference.Guess());
    }

    [Fact]
    public void A_damaged_choice_is_reported_and_left_to_the_renderer()
    {
        // The stored words are "on" and "off"; any other text must yield null plus a warning that
        // names the key.
        PlayerPrefs.SetString(AntialiasingPreference.ChoiceKey, "maybe");
        var warnings = new List<string>();
        using var listener = Log.AddListener((level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });

        Assert.Null(AntialiasingPreference.Choose(null));
        Assert.Contains(warnings, line => line.Contains("\"msaa\"", StringComparison.Ordinal));
    }
}
