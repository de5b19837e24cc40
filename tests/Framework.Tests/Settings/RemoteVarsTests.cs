/*
 * Tests RemoteVars together with SecurePrefs, where it caches values under "RemoteVars_" plus the
 * name. A variable is registered with a default, Load passes its text to a callback and takes the
 * returned text as the new value, and a later registration prefers the cached text. Both classes
 * are static, so the constructor clears and opens them and Dispose resets them. NextRun imitates a
 * restart by carrying only the serialized store over.
 */
using System.Globalization;
using Platform;
using Tavrel;

namespace Framework.Tests.Settings;

/// <summary>Remote variables: registration over the cached value, refresh, overrides and the failures that are logged.</summary>
public sealed class RemoteVarsTests : IDisposable
{
    private const string ItemPhrase = "remote-vars-item-phrase-32-bytes";
    private const string BlobPhrase = "remote-vars-blob";

    private readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;
    private readonly List<string> errors = new();
    private readonly IDisposable logSubscription;
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public RemoteVarsTests()
    {
        // Values turn into text by the current culture, so it is fixed here to make texts such as
        // "1.5" the same on every machine.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Log.WriteToConsole = false;
        logSubscription = Log.AddListener((level, line) => { if (level == LogLevel.Error) errors.Add(line); });
        RemoteVars.Clear();
        SecurePrefs.Init(ItemPhrase, BlobPhrase);
    }

    public void Dispose()
    {
        RemoteVars.Clear();
        SecurePrefs.ResetForTesting();
        logSubscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
        CultureInfo.CurrentCulture = savedCulture;
    }

    /// <summary>Ends a run: the store goes through its serialized form, the registry starts empty.</summary>
    private static void NextRun()
    {
        // The store is serialized first, while it still holds this run's values. The registry must
        // be cleared as well, because adding a name twice throws.
        var saved = SecurePrefs.Serialize()!;
        RemoteVars.Clear();
        SecurePrefs.Init(ItemPhrase, BlobPhrase);
        SecurePrefs.Deserialize(saved);
    }

    [Fact]
    public void A_fetched_value_is_cached_and_wins_over_the_default_in_the_next_run()
    {
        RemoteVars.Add("bonus", 100L);
        Assert.Equal(100L, RemoteVars.Get<long>("bonus"));

        // The callback answers for one name and returns the current text for others, which leaves
        // them as they are.
        RemoteVars.Load((name, current) => name == "bonus" ? "250" : current);

        Assert.Equal(250L, RemoteVars.Get<long>("bonus"));
        Assert.Equal("250", SecurePrefs.GetString("RemoteVars_bonus"));

        NextRun();
        // The default of 100 is given again, but the cached "250" is found and parsed as a long.
        RemoteVars.Add("bonus", 100L);

        Assert.Equal(250L, RemoteVars.Get<long>("bonus"));
    }

    [Fact]
    public void Loading_hands_each_variable_its_current_text_in_registration_order()
    {
        RemoteVars.Add("first", 1.5f);
        RemoteVars.Add("second", true);
        var asked = new List<(string, string)>();

        RemoteVars.Load((name, current) =>
        {
            asked.Add((name, current));
            return current;
        });

        Assert.Equal(new[] { ("first", "1.5"), ("second", "True") }, asked);
        Assert.True(RemoteVars.Get<bool>("second"));
    }

    [Fact]
    public void Loading_with_nothing_registered_writes_nothing()
    {
        RemoteVars.Load((_, current) => current);

        // An empty registry must leave no key of its own in the store.
        Assert.Empty(SecurePrefs.Keys);
    }

    [Fact]
    public void Loading_before_the_store_is_open_is_refused()
    {
        RemoteVars.Add("bonus", 100);
        // Only the store is closed; the registry keeps "bonus", so the test can see that the
        // refused load did not turn 100 into 250.
        SecurePrefs.ResetForTesting();

        RemoteVars.Load((_, _) => "250");

        Assert.Equal(new[] { "RemoteVars requires SecurePrefs to be initialized." }, errors);
        Assert.Equal(100, RemoteVars.Get<int>("bonus"));
    }

    [Fact]
    public void An_unknown_name_is_logged_and_reads_as_zero_and_cannot_be_forced()
    {
        Assert.Equal(0L, RemoteVars.Get<long>("missing"));
        // Get and ForceSet each log the error, hence the same line twice below.
        RemoteVars.ForceSet("missing", 5);

        Assert.Equal(new[] { "RemoteVars missing does not exist.", "RemoteVars missing does not exist." }, errors);
        Assert.False(SecurePrefs.HasKey("RemoteVars_missing"));
    }

    [Fact]
    public void Forcing_a_value_overrides_it_here_and_caches_it()
    {
        RemoteVars.Add("bonus", 100);

        RemoteVars.ForceSet("bonus", 7);

        Assert.Equal(7, RemoteVars.Get<int>("bonus"));
        Assert.Equal("7", SecurePrefs.GetString("RemoteVars_bonus"));
    }

    [Fact]
    public void A_second_registration_fails_and_the_first_stays()
    {
        RemoteVars.Add("bonus", 100);

        // The exception must come before the registered value is touched, so 100 is still read.
        Assert.Throws<ArgumentException>(() => RemoteVars.Add("bonus", 5));
        Assert.Equal(100, RemoteVars.Get<int>("bonus"));
    }

    [Fact]
    public void Values_follow_the_current_culture()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        RemoteVars.Add("rate", 1.5f);

        Assert.Equal("1,5", ReadText("rate"));
        // ReadText has passed "1,5" back through Load, so the value was parsed again in the German
        // culture. Under invariant rules the comma would be a group separator and give 15.
        Assert.Equal(1.5f, RemoteVars.Get<float>("rate"));
    }

    /// <summary>
    /// Uses Load to look at a variable's text: the callback notes the one asked for and returns
    /// each text unchanged. The result is null if the name is not registered.
    /// </summary>
    private static string ReadText(string id)
    {
        string? seen = null;
        RemoteVars.Load((name, current) =>
        {
            if (name == id) seen = current;
            return current;
        });
        return seen!;
    }
}
