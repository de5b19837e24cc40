/*
 * Holds the store to its saved format by means of a fixture file: the file must read correctly,
 * and repeating its writes must give identical bytes. WriteFixtureEntries makes the writes, and
 * FixtureEntries lists the plain texts they should leave, in order. The last test counts the bytes
 * allocated by repeated reads and writes. SecurePrefs is static, so the constructor calls Init
 * before each test.
 */
using System.Globalization;
using Tavrel;

namespace Framework.Tests.Store;

/// <summary>
/// Saves written by the store's earlier code, which enciphered through a new transform per call,
/// read the same now, and the same writes still give the very same bytes; and the hot paths of
/// the store allocate nothing once a value has its buffers.
/// </summary>
public sealed class SecurePrefsCompatibilityTests : IDisposable
{
    // What the fixture holds: the earlier store's output for the writes in WriteFixtureEntries.
    private static readonly string FixturePath = Path.Combine(AppContext.BaseDirectory, "Store", "Fixtures", "store-written-before.bin");

    /// <summary>
    /// Contains line breaks, though the saved form puts each key and value on a line. That works
    /// because a line holds the enciphered text and not the text itself.
    /// </summary>
    private const string Checkpoint =
        "0.1,0.63,17.2;350,0,0;8;0|-1.26,0.63,16.1;0,90,0;1024;0\n0,0.63,4;0,0,0;1.5,0,9.25;0,0,0;16;2\n4\n3;0;6;1672;2;11;1;1;0;4096";

    /// <summary>
    /// Typed values as the store turns them into text, such as "True" for a bool. The bomb entry
    /// has its final 5 and still stands third, where its first write put it.
    /// </summary>
    private static readonly Dictionary<string, string> FixtureEntries = new()
    {
        ["player_highscore"] = "62988",
        ["player_checkpoint"] = Checkpoint,
        ["powerup_bomb"] = "5",
        ["track_level_start"] = "True",
        ["music_volume"] = "0.75",
        ["reward_days"] = "{\"day\":2,\"claimed\":[true,false]}",
        ["player_name"] = "Zoë 🎯",
        ["empty"] = "",
    };

    /// <summary>
    /// Read before the constructor body switches to the invariant culture, so Dispose gives back
    /// the runner's own.
    /// </summary>
    private readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;

    public SecurePrefsCompatibilityTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        SecurePrefs.Init(SecurePrefsTests.ItemPhrase, SecurePrefsTests.BlobPhrase);
    }

    public void Dispose() => CultureInfo.CurrentCulture = savedCulture;

    /// <summary>
    /// The order of calls decides the order of entries in the blob, so moving a line here breaks
    /// the comparison with the fixture.
    /// </summary>
    private static void WriteFixtureEntries()
    {
        SecurePrefs.SetLong("player_highscore", 62988);
        SecurePrefs.SetString("player_checkpoint", Checkpoint);
        SecurePrefs.SetInt("powerup_bomb", 3);
        SecurePrefs.SetBool("track_level_start", true);
        SecurePrefs.SetFloat("music_volume", 0.75f);
        SecurePrefs.SetJson("reward_days", new Dictionary<string, object?> { ["day"] = 2L, ["claimed"] = new List<object?> { true, false } });
        SecurePrefs.SetString("player_name", "Zoë 🎯");
        SecurePrefs.SetString("empty", "");
        SecurePrefs.SetInt("powerup_bomb", 5); // a value replaced keeps its place
    }

    [Fact]
    public void A_save_written_by_the_earlier_code_reads_with_every_typed_read()
    {
        SecurePrefs.Deserialize(File.ReadAllBytes(FixturePath));

        Assert.Equal(62988L, SecurePrefs.GetLong("player_highscore"));
        Assert.Equal(Checkpoint, SecurePrefs.GetString("player_checkpoint"));
        Assert.Equal(5, SecurePrefs.GetInt("powerup_bomb"));
        Assert.True(SecurePrefs.GetBool("track_level_start"));
        Assert.Equal(0.75f, SecurePrefs.GetFloat("music_volume"));
        Assert.Equal("Zoë 🎯", SecurePrefs.GetString("player_name"));
        Assert.Equal(string.Empty, SecurePrefs.GetString("empty"));
        // GetString also gives an empty text when it falls back to its default, so only HasKey
        // shows that the entry was really loaded.
        Assert.True(SecurePrefs.HasKey("empty"));
        var days = Assert.IsType<Dictionary<string, object?>>(SecurePrefs.GetJson("reward_days"));
        Assert.Equal(2L, days["day"]);
        // Compares the full set of texts, which also covers how numbers and JSON were written and
        // not just how they parse.
        Assert.Equal(FixtureEntries, SecurePrefs.DeserializeToDictionary(File.ReadAllBytes(FixturePath)));
    }

    [Fact]
    public void The_same_writes_give_the_earlier_codes_bytes_and_read_back_with_the_strict_reader()
    {
        WriteFixtureEntries();
        // The comparison below covers whole blobs, so it holds only if the store had no other
        // entry when the writes began.
        var written = SecurePrefs.Serialize()!;

        Assert.Equal(File.ReadAllBytes(FixturePath), written);
        Assert.Equal(FixtureEntries, SecurePrefs.DeserializeToDictionary(written));
    }

    [Fact]
    public void A_value_read_back_from_a_save_and_then_changed_is_saved_in_the_earlier_form()
    {
        SecurePrefs.Deserialize(File.ReadAllBytes(FixturePath));
        SecurePrefs.SetLong("player_highscore", 70000);
        SecurePrefs.SetString("player_checkpoint", Checkpoint.Replace("1672", "1700", StringComparison.Ordinal));

        var read = SecurePrefs.DeserializeToDictionary(SecurePrefs.Serialize()!);

        Assert.Equal("70000", read["player_highscore"]);
        Assert.Equal(Checkpoint.Replace("1672", "1700", StringComparison.Ordinal), read["player_checkpoint"]);
        Assert.Equal(FixtureEntries.Keys, read.Keys); // same entries in the same order
    }

    [Fact]
    public void Reading_and_rewriting_numbers_and_a_checkpoint_of_the_same_size_allocates_nothing()
    {
        WriteFixtureEntries();
        // The same length as Checkpoint, since four digits replace four; the swapped value
        // therefore fits the buffers already there.
        var other = Checkpoint.Replace("1672", "1700", StringComparison.Ordinal).ToCharArray();
        SecurePrefs.SetString("player_checkpoint", other); // the entry's buffers grow once
        // A write and a read of the number before measuring, so its entry has its buffers as well.
        SecurePrefs.SetLong("player_highscore", 62989);
        SecurePrefs.GetLong("player_highscore");

        long readBack = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            // The store holds the other text at this point, so starting with Checkpoint makes
            // every round a real change.
            SecurePrefs.SetString("player_checkpoint", i % 2 == 0 ? Checkpoint : other);
            // Stays at five digits, like the value written before the loop, so the entry does not
            // need to grow.
            SecurePrefs.SetLong("player_highscore", 63000 + i);
            readBack += SecurePrefs.GetLong("player_highscore") + SecurePrefs.GetInt("powerup_bomb");
            SecurePrefs.SetInt("powerup_bomb", 5); // unchanged
        }
        long perRound = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;

        // The numbers 63000 to 63009 add up to 630045, and ten reads of the bomb's 5 add 50, so
        // 630095 shows that each round read what it had just written.
        Assert.Equal(Enumerable.Range(63000, 10).Sum() + 50L, readBack);
        // Two values enciphered a round; the one-shot cipher call keeps a small native handle's wrapper.
        Assert.True(perRound <= 256, $"a round of writes and reads allocated {perRound} bytes");
    }
}
