/*
 * Loads ShellConfiguration from settings files written into a temporary folder and checks the
 * result together with the error lines logged on the way. Both the environment variables and the
 * log's console switch belong to the whole process, so they are remembered in field initializers,
 * cleared in the constructor and put back in Dispose. Only the last test reads the settings file
 * kept in the app's content folder.
 */
using Platform;
using Qorv;

namespace Framework.Tests.Shell;

/// <summary>The shell's settings file next to the game and the environment variables that replace its pass phrases.</summary>
public sealed class ShellConfigurationTests : IDisposable
{
    /// <summary>
    /// The two phrases are 32 and 16 bytes long, both usable lengths.
    /// </summary>
    private const string FileKey = "file-item-phrase-of-thirty-two-b";
    private const string FileSerializeKey = "file-blob-phrase";

    private readonly string folder = Directory.CreateTempSubdirectory("settings-tests-").FullName;
    private readonly List<string> errors = new();
    private readonly IDisposable logSubscription;
    /// <summary>
    /// Field initializers run before the constructor body, so this and the two saved variables hold
    /// the values from before the test changed them.
    /// </summary>
    private readonly bool wroteToConsole = Log.WriteToConsole;
    private readonly string? savedKey = Environment.GetEnvironmentVariable(ShellConfiguration.StoreKeyVariable);
    private readonly string? savedSerializeKey = Environment.GetEnvironmentVariable(ShellConfiguration.StoreSerializeKeyVariable);

    public ShellConfigurationTests()
    {
        Log.WriteToConsole = false;
        logSubscription = Log.AddListener((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        // Variables set on the developer's machine would otherwise replace the phrases from the
        // file and make the results depend on that machine.
        Environment.SetEnvironmentVariable(ShellConfiguration.StoreKeyVariable, null);
        Environment.SetEnvironmentVariable(ShellConfiguration.StoreSerializeKeyVariable, null);
    }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ShellConfiguration.StoreKeyVariable, savedKey);
        Environment.SetEnvironmentVariable(ShellConfiguration.StoreSerializeKeyVariable, savedSerializeKey);
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
        Directory.Delete(folder, recursive: true);
    }

    private void WriteFile(string text) => File.WriteAllText(Path.Combine(folder, ShellConfiguration.FileName), text);

    [Fact]
    public void The_file_gives_the_pass_phrases_and_the_tokens()
    {
        // With two dollar signs only double braces insert a value, so the single braces stay part
        // of the JSON.
        WriteFile($$"""
            { "storeKey": "{{FileKey}}", "storeSerializeKey": "{{FileSerializeKey}}", "attributionAppToken": "abc123def456",
              "attributionEventTokens": { "ball_8": "tok030", "ball_1024": "tok001" } }
            """);

        var configuration = ShellConfiguration.Load(folder);

        Assert.Equal(FileKey, configuration.StoreKey);
        Assert.Equal(FileSerializeKey, configuration.StoreSerializeKey);
        Assert.Equal("abc123def456", configuration.AttributionAppToken);
        // The comparison is ordered: the event tokens keep the order in which the file lists them.
        Assert.Equal([new("ball_8", "tok030"), new("ball_1024", "tok001")], configuration.AttributionEventTokens.ToArray());
        Assert.Empty(errors);
    }

    [Fact]
    public void The_environment_replaces_each_pass_phrase_it_names()
    {
        WriteFile($$"""{ "storeKey": "{{FileKey}}", "storeSerializeKey": "{{FileSerializeKey}}" }""");
        // Only one of the two variables is set, which shows that each replaces its own phrase and
        // leaves the other to the file.
        Environment.SetEnvironmentVariable(ShellConfiguration.StoreSerializeKeyVariable, "from-environment");

        var configuration = ShellConfiguration.Load(folder);

        Assert.Equal(FileKey, configuration.StoreKey);
        Assert.Equal("from-environment", configuration.StoreSerializeKey);
        Assert.Equal("", configuration.AttributionAppToken);
    }

    /// <summary>
    /// The cases are no file at all, JSON cut off after the first entry, a number in place of a
    /// phrase, and a number in place of an event token. The last two are valid JSON, so the types
    /// of the values are checked as well as the syntax.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"storeKey\": \"" + FileKey + "\", ")]
    [InlineData("{ \"storeKey\": 12, \"storeSerializeKey\": \"" + FileSerializeKey + "\" }")]
    [InlineData("{ \"attributionEventTokens\": { \"ball_2\": 7 } }")]
    public void A_missing_or_damaged_file_is_reported_without_its_contents(string? text)
    {
        if (text is not null) WriteFile(text);

        var configuration = ShellConfiguration.Load(folder);

        Assert.Null(configuration.StoreKey);
        // Each kind of damage gives exactly one error, and Load still returns a configuration
        // instead of throwing. The message must not quote the text, since a damaged file can still
        // contain a phrase.
        var error = Assert.Single(errors);
        Assert.DoesNotContain(FileKey, error, StringComparison.Ordinal);
        Assert.DoesNotContain(FileSerializeKey, error, StringComparison.Ordinal);
        Assert.DoesNotContain(FileKey, configuration.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The three accepted lengths are the AES key sizes, and they count encoded bytes, not
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("sixteen-bytes-ok", true)]
    [InlineData("twenty-four-bytes-phrase", true)]
    [InlineData("thirty-two-bytes-phrase-for-aes!", true)]
    [InlineData("fifteen-bytes!!", false)]
    [InlineData("ünicode-16-bytes", false)] // 16 characters but 17 bytes of UTF-8
    [InlineData(null, false)]
    public void A_pass_phrase_must_be_16_24_or_32_bytes_of_utf8(string? phrase, bool usable)
    {
        Assert.Equal(usable, ShellConfiguration.IsUsablePassPhrase(phrase));
    }

    [Fact]
    public void The_shipped_settings_file_holds_usable_pass_phrases_and_a_token()
    {
        // Five steps up lead from the build output (project, bin, configuration and framework
        // folders) to the directory that holds both "tests" and "app". A change in the output
        // layout breaks this path.
        var shipped = Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "app", "Content");

        var configuration = ShellConfiguration.Load(shipped);

        Assert.True(ShellConfiguration.IsUsablePassPhrase(configuration.StoreKey));
        Assert.True(ShellConfiguration.IsUsablePassPhrase(configuration.StoreSerializeKey));
        // The item phrase and the blob phrase must differ, so one cannot simply be copied to the
        // other.
        Assert.NotEqual(configuration.StoreKey, configuration.StoreSerializeKey);
        Assert.Matches("^[a-z0-9]{12}$", configuration.AttributionAppToken);
        Assert.Empty(errors);
    }
}
