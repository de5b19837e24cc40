/*
 * Exercises PlayerPrefsFile on real files in a temporary folder: round trips, missing and damaged
 * files, agreement with the JSON serializer, and a save whose rename fails. The constructor
 * silences the console, collects warnings through a log listener and freezes UtcClock, so that
 * tests can count warnings and predict the names of files kept aside. The log and clock settings
 * are static, so Dispose restores them.
 */
using Framework.Tests.Shell;
using Platform;
using Tavrel;

namespace Framework.Tests.Prefs;

/// <summary>The plain preferences file: typed values, atomic saves, and a damaged file kept aside.</summary>
public sealed class PlayerPrefsFileTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> warnings = new();
    private readonly IDisposable logSubscription;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the setting as it was
    /// before the constructor turns it off.
    /// </summary>
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public PlayerPrefsFileTests()
    {
        Log.WriteToConsole = false;
        // Other levels are ignored, so the counts in the tests are counts of warnings alone.
        logSubscription = Log.AddListener((level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });
        // The stamp in the name of a file kept aside comes from this clock; frozen, it can be
        // written out in the assertions.
        UtcClock.Provider = new FakeClock(new DateTimeOffset(2024, 3, 5, 14, 25, 30, TimeSpan.Zero));
    }

    public void Dispose()
    {
        UtcClock.Provider = TimeProvider.System;
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
        folder.Dispose();
    }

    private string PrefsPath => folder.File("prefs.json");

    [Fact]
    public void Saved_values_come_back_with_their_kind_and_one_value_per_key()
    {
        var prefs = PlayerPrefsFile.Load(PrefsPath);
        prefs.SetString("path", "/home/player/data");
        prefs.SetInt("count", -3);
        prefs.SetFloat("volume", 0.25f);
        prefs.SetString("switch", "on");
        // The same key is set again with another kind. The later value replaces the earlier one,
        // so after loading GetInt gives 1 and GetString gives the empty default instead of "on".
        prefs.SetInt("switch", 1);
        prefs.Save();

        var read = PlayerPrefsFile.Load(PrefsPath);

        Assert.Equal("/home/player/data", read.GetString("path"));
        Assert.Equal(-3, read.GetInt("count"));
        Assert.Equal(0.25f, read.GetFloat("volume"));
        Assert.Equal(1, read.GetInt("switch"));
        Assert.Equal("", read.GetString("switch"));
        Assert.Equal("fallback", read.GetString("missing", "fallback"));
        Assert.False(read.HasKey("missing"));
        // The preferences file is alone in the folder, so the save left no temporary file beside
        // it.
        Assert.Equal(new[] { "prefs.json" }, folder.FileNames());
    }

    [Fact]
    public void A_missing_file_gives_empty_preferences_without_a_word()
    {
        var prefs = PlayerPrefsFile.Load(PrefsPath);

        Assert.False(prefs.HasKey("path"));
        Assert.Empty(warnings);
        // Loading a missing file must not create it; only Save writes.
        Assert.Empty(folder.FileNames());
    }

    /// <summary>
    /// The cases are text that breaks off, roots that are not objects, values of the wrong type for
    /// their section, a trailing comma and an empty file. One bad value is enough to reject the
    /// whole file.
    /// </summary>
    [Theory]
    [InlineData("{ \"strings\": { \"path\": ")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": { \"count\": \"three\" } }")]
    [InlineData("{ \"ints\": { \"count\": 1.5 } }")]
    [InlineData("{ \"ints\": { \"count\": null } }")]
    [InlineData("{ \"floats\": { \"volume\": true } }")]
    [InlineData("{ \"floats\": { \"volume\": \"loud\" } }")]
    [InlineData("{ \"strings\": [\"path\"] }")]
    [InlineData("{ \"strings\": { \"path\": 3 } }")]
    [InlineData("{ \"ints\": { }, }")]
    [InlineData("")]
    public void A_damaged_file_is_kept_aside_and_the_preferences_start_empty(string text)
    {
        File.WriteAllText(PrefsPath, text);

        var prefs = PlayerPrefsFile.Load(PrefsPath);

        Assert.Single(warnings);
        Assert.False(prefs.HasKey("path"));
        Assert.Equal(new[] { "prefs.json.unreadable-20240305T142530Z" }, folder.FileNames());
        // The text must survive unchanged under the new name, so that nothing the player had is
        // lost.
        Assert.Equal(text, File.ReadAllText(folder.File("prefs.json.unreadable-20240305T142530Z")));

        prefs.SetString("path", "/data");
        prefs.Save();
        Assert.Equal("/data", PlayerPrefsFile.Load(PrefsPath).GetString("path"));
        // Still the one warning from the first load: the file saved afterwards reads without
        // complaint.
        Assert.Single(warnings);
    }

    /// <summary>
    /// The cases cover named floats and exponents, a repeated key, where the later "y" wins,
    /// "Ints", which is not the "ints" section because names are case-sensitive, sections that are
    /// null, escaped letters, and one key present in two sections, where both kinds must be
    /// readable.
    /// </summary>
    [Theory]
    [InlineData("{ \"floats\": { \"a\": \"NaN\", \"b\": \"Infinity\", \"c\": \"-Infinity\", \"d\": 1e3, \"e\": -0.125 } }")]
    [InlineData("{ \"strings\": { \"a\": \"x\", \"a\": \"y\" }, \"version\": 3, \"Ints\": { \"b\": 1 } }")]
    [InlineData("{ \"strings\": null, \"ints\": { \"b\": -2147483648, \"c\": 7 }, \"floats\": null }")]
    [InlineData("{ \"strings\": { \"a\": \"\\u00e9t\\u00e9\" }, \"ints\": { \"a\": 2 } }")]
    [InlineData("{ }")]
    public void A_file_reads_as_the_json_serializer_reads_it(string text)
    {
        File.WriteAllText(PrefsPath, text);
        // The serializer rejects quoted "NaN" and "Infinity" for floats unless this option allows
        // them.
        var expected = System.Text.Json.JsonSerializer.Deserialize<SerializerView>(text,
            new System.Text.Json.JsonSerializerOptions { NumberHandling = System.Text.Json.Serialization.JsonNumberHandling.AllowNamedFloatingPointLiterals })!;

        var prefs = PlayerPrefsFile.Load(PrefsPath);

        Assert.Empty(warnings);
        // A null section counts as empty. The fallbacks here and below differ from the values in
        // the cases, so a key the reader missed cannot pass by chance.
        foreach (var (key, value) in expected.Strings ?? []) Assert.Equal(value, prefs.GetString(key, "absent"));
        foreach (var (key, value) in expected.Ints ?? []) Assert.Equal(value, prefs.GetInt(key, int.MaxValue));
        foreach (var (key, value) in expected.Floats ?? []) Assert.Equal(value, prefs.GetFloat(key, 12345f));
        Assert.False(prefs.HasKey("version"), "a property beside the three sections became a preference");
    }

    /// <summary>The file's shape as the serializer reads it by reflection: the oracle of the preferences' own reader.</summary>
    private sealed class SerializerView
    {
        [System.Text.Json.Serialization.JsonPropertyName("strings")]
        public Dictionary<string, string>? Strings { get; set; }

        [System.Text.Json.Serialization.JsonPropertyName("ints")]
        public Dictionary<string, int>? Ints { get; set; }

        [System.Text.Json.Serialization.JsonPropertyName("floats")]
        public Dictionary<string, float>? Floats { get; set; }
    }

    [Fact]
    public void A_second_file_kept_aside_in_the_same_second_gets_its_own_name()
    {
        File.WriteAllText(PrefsPath, "first");
        PlayerPrefsFile.Load(PrefsPath);
        // The first load moved the damaged file away, so the path is free again. The clock has not
        // moved, so both files get the same stamp and the second needs the suffix "-2".
        File.WriteAllText(PrefsPath, "second");
        PlayerPrefsFile.Load(PrefsPath);

        Assert.Equal(new[] { "prefs.json.unreadable-20240305T142530Z", "prefs.json.unreadable-20240305T142530Z-2" }, folder.FileNames());
        Assert.Equal("second", File.ReadAllText(folder.File("prefs.json.unreadable-20240305T142530Z-2")));
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_leaves_the_previous_file_whole()
    {
        var disk = new FailingRenameFileSystem();
        var prefs = PlayerPrefsFile.Load(PrefsPath, disk);
        prefs.SetInt("count", 1);
        prefs.Save();
        // Taken after a good save, this is the text that the failed one must leave in place.
        var previous = File.ReadAllText(PrefsPath);

        prefs.SetInt("count", 2);
        disk.FailRenames = true;
        // The failure does not come out of Save as an exception. The value 2 stays off the disk,
        // and the folder check below shows that no half-finished file remains.
        prefs.Save();

        Assert.Equal(previous, File.ReadAllText(PrefsPath));
        Assert.Equal(new[] { "prefs.json" }, folder.FileNames());
    }
}
