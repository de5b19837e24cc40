/*
 * Feeds the store entries it can't decipher or parse and checks the defaults and the warnings.
 * SaveBlob builds a blob that is sound except for the chosen line, Deserialize loads it, and a log
 * listener collects warning lines for the tests to count. The store and the log are static, so the
 * constructor initializes the one and Dispose undoes the changes to the other.
 */
using System.Security.Cryptography;
using Platform;
using Tavrel;

namespace Framework.Tests.Store;

/// <summary>
/// A loaded save may hold entries that do not decipher: the typed reads give the defaults
/// and warn once per key, naming the key and not the stored text.
/// </summary>
public sealed class SecurePrefsDamagedEntryTests : IDisposable
{
    private const string Key = "player_highscore";

    private readonly SaveBlob blob = new(SecurePrefsTests.ItemPhrase, SecurePrefsTests.BlobPhrase);
    private readonly List<string> warnings = new();
    private readonly IDisposable subscription;
    private readonly bool wroteToConsole = Log.WriteToConsole;

    public SecurePrefsDamagedEntryTests()
    {
        SecurePrefs.Init(SecurePrefsTests.ItemPhrase, SecurePrefsTests.BlobPhrase);
        Log.WriteToConsole = false;
        // Attached after Init, so the list holds only what a test itself causes.
        subscription = Log.AddListener((level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });
    }

    public void Dispose()
    {
        // Without this the static log would go on calling this test's listener during later tests.
        subscription.Dispose();
        Log.WriteToConsole = wroteToConsole;
    }

    public static TheoryData<string> DamagedLines => new()
    {
        "not Base64 at all!",
        "QUJDREVGRw==",                     // 7 bytes: not a whole cipher block
        "AAAAAAAAAAAAAAAAAAAAAA==",         // one block of zeros: bad padding
        "not UTF-8",                        // replaced below by a block that deciphers to invalid UTF-8
    };

    /// <summary>
    /// The theory data is static and can't use the instance's blob builder, so a marker text stands
    /// in the row and is swapped here for a properly enciphered line.
    /// </summary>
    private string LineFor(string damaged) =>
        damaged == "not UTF-8" ? blob.ItemCipherLine(new byte[] { 0xC3, 0x28, 0xFF, 0xFE }) : damaged;

    [Theory]
    [MemberData(nameof(DamagedLines))]
    public void Every_typed_read_of_an_entry_that_does_not_decipher_gives_the_default_with_one_warning(string damaged)
    {
        var line = LineFor(damaged);
        // The sound "mute" entry follows the damaged one, to show that loading carries on past it.
        SecurePrefs.Deserialize(blob.RawEntry(Key, line).Entry("mute", "True").Build());

        Assert.Equal(string.Empty, SecurePrefs.GetString(Key));
        Assert.Equal(0, SecurePrefs.GetInt(Key));
        Assert.Equal(0L, SecurePrefs.GetLong(Key));
        Assert.Equal(0f, SecurePrefs.GetFloat(Key));
        Assert.False(SecurePrefs.GetBool(Key));
        Assert.Null(SecurePrefs.GetJson(Key));
        // Adds to the default: 0 + 5 = 5. With this call, seven reads of the damaged entry lead to
        // the single warning checked below.
        Assert.Equal(5, SecurePrefs.AddInt(Key, 5));
        Assert.True(SecurePrefs.GetBool("mute")); // the good entry beside it reads as before

        var warning = Assert.Single(warnings);
        Assert.Contains($"\"{Key}\"", warning);
        Assert.DoesNotContain(line, warning);
    }

    [Fact]
    public void Each_key_warns_once_until_it_gets_a_new_value()
    {
        // These values decipher well but are not a bool or a number, so the failure is in the
        // parsing.
        SecurePrefs.SetString("mute", "maybe");
        SecurePrefs.SetString("user_powerup_bomb", "x");
        for (int frame = 0; frame < 3; frame++)
        {
            SecurePrefs.GetBool("mute");
            SecurePrefs.GetInt("user_powerup_bomb");
        }

        // Two keys read three times make six failed reads, yet one warning each.
        Assert.Equal(2, warnings.Count);
        Assert.Single(warnings, w => w.Contains("\"mute\"", StringComparison.Ordinal));

        // Still not a bool, but a new value: the key may warn again, which makes two for "mute".
        SecurePrefs.SetString("mute", "perhaps");
        SecurePrefs.GetBool("mute");
        Assert.Equal(2, warnings.Count(w => w.Contains("\"mute\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void Reading_a_save_into_plain_texts_fails_as_one_kind_for_an_entry_that_does_not_decipher()
    {
        var data = blob.RawEntry(Key, "not Base64 at all!").Build();
        // Bad Base64 alone would normally surface as a FormatException; callers are to meet the
        // one exception type whatever the damage.
        Assert.Throws<CryptographicException>(() => SecurePrefs.DeserializeToDictionary(data));
    }
}
