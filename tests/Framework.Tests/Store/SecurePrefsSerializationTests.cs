/*
 * Pins down the saved form of the store from both ends: hand-built blobs go into `Deserialize`,
 * and blobs from `Serialize` are taken apart by hand. Two cipher layers are involved: each key and
 * value is enciphered with the item phrase and written as a Base64 line, then the whole text is
 * enciphered with the blob phrase. `SecurePrefs` is static, so the constructor calls `Init` to
 * give every test an empty store with known phrases. The sample table, its setter and its reader
 * describe the same entries and must change together.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tavrel;

namespace Framework.Tests.Store;

/// <summary>
/// The serialized store of <see cref="SecurePrefs"/>: format, round trip and
/// damaged data. The blobs here are built with the test's own AES, straight from the format
/// description, not with the store's code.
/// </summary>
public sealed class SecurePrefsSerializationTests : IDisposable
{
    private const string ItemPhrase = SecurePrefsTests.ItemPhrase;
    private const string BlobPhrase = SecurePrefsTests.BlobPhrase;
    /// <summary>
    /// 24 bytes, a valid AES key length, so `Init` accepts it and only the item layer stops
    /// matching.
    /// </summary>
    private const string OtherItemPhrase = "other-item-phrase-24byte";
    private const string OtherBlobPhrase = "other-blob-key16";

    /// <summary>
    /// The field initializer runs before the constructor body, so it captures the culture before
    /// the constructor replaces it.
    /// </summary>
    private readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;

    public SecurePrefsSerializationTests()
    {
        // Floats are written and parsed with the current culture, so the sample text "1.5" is only
        // portable with the culture fixed here.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        SecurePrefs.Init(ItemPhrase, BlobPhrase);
    }

    public void Dispose() => CultureInfo.CurrentCulture = savedCulture;

    // ---- The format, by hand ----

    private static byte[] AesEcb(string phrase, byte[] data, bool encipher)
    {
        using var aes = Aes.Create();
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = Encoding.UTF8.GetBytes(phrase);
        using var transform = encipher ? aes.CreateEncryptor() : aes.CreateDecryptor();
        return transform.TransformFinalBlock(data, 0, data.Length);
    }

    /// <summary>
    /// Base64 contains no line breaks here, so an enciphered item fits on one line whatever its
    /// text holds.
    /// </summary>
    private static string ItemEncipher(string text) =>
        Convert.ToBase64String(AesEcb(ItemPhrase, Encoding.UTF8.GetBytes(text), encipher: true));

    private static string ItemDecipher(string base64) =>
        Encoding.UTF8.GetString(AesEcb(ItemPhrase, Convert.FromBase64String(base64), encipher: false));

    /// <summary>Two lines per entry (enciphered key, enciphered value), UTF-8, then the blob cipher.</summary>
    private static byte[] BuildBlob(IEnumerable<(string Key, string Value)> entries, string lineBreak = "\n")
    {
        var text = new StringBuilder();
        foreach (var (key, value) in entries)
        {
            // The last line gets a break too, matching the trailing "\n" that `Serialize` writes.
            text.Append(ItemEncipher(key)).Append(lineBreak).Append(ItemEncipher(value)).Append(lineBreak);
        }

        return AesEcb(BlobPhrase, new UTF8Encoding(false).GetBytes(text.ToString()), encipher: true);
    }

    /// <summary>
    /// The values are the stored texts, not typed values: `SetLong`, `SetBool`, `SetInt` and
    /// `SetFloat` must produce exactly these strings for the format test to pass.
    /// </summary>
    private static readonly (string Key, string Value)[] SampleEntries =
    {
        ("player_highscore", "123456789012"),
        ("mute", "True"),
        ("user_powerup_bomb", "-3"),
        ("level_main_1", "1.5"),
        ("player_checkpoint", "ünïcödé board text, longer than one block"),
        ("track_ball_value", ""),
    };

    private static void AssertSampleEntriesRead()
    {
        Assert.Equal(123456789012L, SecurePrefs.GetLong("player_highscore"));
        Assert.True(SecurePrefs.GetBool("mute"));
        Assert.Equal(-3, SecurePrefs.GetInt("user_powerup_bomb"));
        Assert.Equal(1.5f, SecurePrefs.GetFloat("level_main_1"));
        Assert.Equal("ünïcödé board text, longer than one block", SecurePrefs.GetString("player_checkpoint"));
        Assert.True(SecurePrefs.HasKey("track_ball_value"));
        Assert.Equal("", SecurePrefs.GetString("track_ball_value"));
        // The count catches extra entries, which the reads by name above would miss.
        Assert.Equal(SampleEntries.Length, SecurePrefs.Keys.Count);
    }

    private static void SetSampleEntries()
    {
        SecurePrefs.SetLong("player_highscore", 123456789012L);
        SecurePrefs.SetBool("mute", true);
        SecurePrefs.SetInt("user_powerup_bomb", -3);
        SecurePrefs.SetFloat("level_main_1", 1.5f);
        SecurePrefs.SetString("player_checkpoint", "ünïcödé board text, longer than one block");
        SecurePrefs.SetString("track_ball_value", "");
    }

    /// <summary>
    /// The reader takes all three line-break styles, although the writer uses only "\n".
    /// </summary>
    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    [InlineData("\r")]
    public void A_blob_built_from_the_format_description_loads(string lineBreak)
    {
        // An entry that is not in the blob, so its absence afterwards shows that loading replaces
        // the content.
        SecurePrefs.SetInt("stale", 1);
        SecurePrefs.Deserialize(BuildBlob(SampleEntries, lineBreak));

        AssertSampleEntriesRead();
        Assert.False(SecurePrefs.HasKey("stale"));
        // The map holds the enciphered texts as they were in the blob.
        Assert.Equal(
            SampleEntries.Select(e => ItemEncipher(e.Key)).Order(StringComparer.Ordinal),
            SecurePrefs.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Serialize_writes_the_described_format()
    {
        SetSampleEntries();
        var blob = SecurePrefs.Serialize()!;

        Assert.Equal(0, blob.Length % 16);
        var plain = AesEcb(BlobPhrase, blob, encipher: false);
        Assert.False(plain.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })); // no byte-order mark
        var text = Encoding.UTF8.GetString(plain);
        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text);

        // Without cutting the final "\n", `Split` would return an extra empty item. Six entries
        // give 12 lines: even indexes hold keys, odd ones values.
        var lines = text[..^1].Split('\n');
        Assert.Equal(2 * SampleEntries.Length, lines.Length);
        var read = new Dictionary<string, string>();
        for (var i = 0; i < lines.Length; i += 2)
        {
            // `Add` throws on a key that is already present, so an entry written twice fails the
            // test.
            read.Add(ItemDecipher(lines[i]), ItemDecipher(lines[i + 1]));
        }

        Assert.Equal(SampleEntries.ToDictionary(e => e.Key, e => e.Value), read);
    }

    [Fact]
    public void Serialize_then_Deserialize_restores_the_same_entries()
    {
        SetSampleEntries();
        // Maps each enciphered key to its plain name; the values are checked separately by
        // `AssertSampleEntriesRead`.
        var before = SecurePrefs.Keys.ToDictionary(k => k, SecurePrefs.Decrypt);
        var blob = SecurePrefs.Serialize()!;
        Assert.Equal(0, blob.Length % 16);

        // `Init` empties the store, so whatever is read afterwards can only come from the blob.
        SecurePrefs.Init(ItemPhrase, BlobPhrase); // a new run
        SecurePrefs.Deserialize(blob);

        AssertSampleEntriesRead();
        Assert.Equal(before, SecurePrefs.Keys.ToDictionary(k => k, SecurePrefs.Decrypt));
        // Byte equality also requires the entries to be written in the same order after a reload.
        Assert.Equal(blob, SecurePrefs.Serialize());
    }

    /// <summary>
    /// With no entries the plain text is 0 bytes long, and PKCS7 pads that to one full block of 16.
    /// </summary>
    [Fact]
    public void An_empty_store_serializes_to_one_block()
    {
        var blob = SecurePrefs.Serialize()!;
        Assert.Equal(16, blob.Length);
        Assert.Empty(AesEcb(BlobPhrase, blob, encipher: false));

        SecurePrefs.SetInt("k", 1);
        SecurePrefs.Deserialize(blob);
        Assert.Empty(SecurePrefs.Keys);
    }

    [Fact]
    public void Deserialize_replaces_rather_than_merges()
    {
        SecurePrefs.SetString("player_highscore", "saved");
        var blob = SecurePrefs.Serialize()!;

        SecurePrefs.SetString("player_highscore", "changed");
        SecurePrefs.SetBool("set_after_save", true);
        SecurePrefs.Deserialize(blob);

        Assert.Equal("saved", SecurePrefs.GetString("player_highscore"));
        Assert.False(SecurePrefs.HasKey("set_after_save"));
        Assert.Single(SecurePrefs.Keys);
    }

    [Fact]
    public void DeserializeToDictionary_reads_plain_texts_without_touching_the_store()
    {
        // The blob holds "True" for the same key, so a load that leaked into the store would turn
        // this value around.
        SecurePrefs.SetBool("mute", false);
        var map = SecurePrefs.DeserializeToDictionary(BuildBlob(SampleEntries));

        Assert.Equal(SampleEntries.ToDictionary(e => e.Key, e => e.Value), map);
        Assert.Single(SecurePrefs.Keys);
        Assert.False(SecurePrefs.GetBool("mute"));
    }

    /// <summary>
    /// Each name must have a matching case in `Damaged`; an unknown one throws there.
    /// </summary>
    public static TheoryData<string> DamagedCases => new()
    {
        "wrong blob phrase",
        "truncated by one byte",
        "last block dropped",
        "one byte altered",
        "random bytes, whole blocks",
        "random bytes, partial block",
        "empty",
    };

    /// <summary>
    /// Returns the bytes to load. The wrong-phrase case differs: it hands back the good blob
    /// unchanged and calls `Init` with another blob phrase instead, which also empties the store.
    /// </summary>
    private static byte[] Damaged(string name, byte[] good)
    {
        // A fixed seed keeps the random cases repeatable, which matters because random bytes can
        // occasionally end in valid padding.
        var random = new Random(20261222);
        switch (name)
        {
            case "wrong blob phrase":
                SecurePrefs.Init(ItemPhrase, OtherBlobPhrase);
                return good;
            case "truncated by one byte":
                return good[..^1];
            case "last block dropped":
                // What remains is whole blocks of Base64 and line breaks. A final "\n" has the
                // value 10 and would count as padding only after nine more of them; Base64
                // characters are all above 16. The padding check therefore fails.
                return good[..^16];
            case "one byte altered":
                var altered = (byte[])good.Clone();
                // Changing one cipher byte garbles the whole 16-byte block it belongs to, here the
                // one that carries the padding.
                altered[^1] ^= 0x5A;
                return altered;
            case "random bytes, whole blocks":
                var whole = new byte[64];
                random.NextBytes(whole);
                return whole;
            case "random bytes, partial block":
                var partial = new byte[37];
                random.NextBytes(partial);
                return partial;
            case "empty":
                // A valid blob has at least 16 bytes because of the padding, so zero bytes count
                // as damage and not as an empty store.
                return Array.Empty<byte>();
            default:
                throw new ArgumentOutOfRangeException(nameof(name));
        }
    }

    [Theory]
    [MemberData(nameof(DamagedCases))]
    public void Bad_data_fails_and_leaves_the_store_empty(string name)
    {
        SetSampleEntries();
        var good = SecurePrefs.Serialize()!;
        var data = Damaged(name, good);
        // Set after `Damaged`, since the wrong-phrase case has emptied the store; every case thus
        // starts with content that the failed load must remove.
        SecurePrefs.SetString("player_highscore", "set before the load");

        Assert.Throws<CryptographicException>(() => SecurePrefs.Deserialize(data));

        Assert.True(SecurePrefs.IsInitialized);
        Assert.Empty(SecurePrefs.Keys);
        Assert.Equal("", SecurePrefs.GetString("player_highscore"));
        // One block is the size of an empty store, so it can still be saved after the failure.
        Assert.Equal(16, SecurePrefs.Serialize()!.Length);
    }

    /// <summary>
    /// Pairs enter the store as they are read. The third pair repeats "a" and throws, so "a" keeps
    /// 1, "b" stays at 2 and "c" is not reached. Unlike damaged cipher data, this failure leaves a
    /// partly filled store.
    /// </summary>
    [Fact]
    public void A_repeated_key_fails_after_keeping_the_earlier_pairs()
    {
        var blob = BuildBlob(new[]
        {
            ("a", "1"),
            ("b", "2"),
            ("a", "3"),
            ("c", "4"),
        });

        Assert.Throws<InvalidDataException>(() => SecurePrefs.Deserialize(blob));

        Assert.Equal(1, SecurePrefs.GetInt("a"));
        Assert.Equal(2, SecurePrefs.GetInt("b"));
        Assert.False(SecurePrefs.HasKey("c"));
        Assert.Equal(2, SecurePrefs.Keys.Count);
    }

    /// <summary>
    /// The blob phrase still matches, so the outer layer opens and all six entries load. Looking up
    /// a name enciphers it with the new item phrase, which gives a different text from the stored
    /// key, so nothing is found and the getters return defaults.
    /// </summary>
    [Fact]
    public void A_store_saved_under_another_item_phrase_loads_but_reads_defaults()
    {
        SetSampleEntries();
        var blob = SecurePrefs.Serialize()!;

        SecurePrefs.Init(OtherItemPhrase, BlobPhrase);
        SecurePrefs.Deserialize(blob);

        Assert.Equal(SampleEntries.Length, SecurePrefs.Keys.Count);
        Assert.False(SecurePrefs.HasKey("player_highscore"));
        Assert.Equal(0L, SecurePrefs.GetLong("player_highscore"));
        Assert.False(SecurePrefs.GetBool("mute"));
        Assert.Equal(0, SecurePrefs.GetInt("user_powerup_bomb"));
        Assert.Equal(0f, SecurePrefs.GetFloat("level_main_1"));
        Assert.Equal("", SecurePrefs.GetString("player_checkpoint"));
    }

    [Fact]
    public void The_blob_holds_no_plain_text()
    {
        SecurePrefs.SetString("player_checkpoint", "plainly visible");
        var blob = SecurePrefs.Serialize()!;
        // Decoding cipher bytes as UTF-8 replaces invalid sequences, but a run of ASCII would
        // survive, so leaked names or values would still be found.
        var asText = Encoding.UTF8.GetString(blob);
        Assert.DoesNotContain("player_checkpoint", asText);
        Assert.DoesNotContain("plainly visible", asText);
        // With the blob layer removed, the item layer alone must still hide both texts.
        var inner = Encoding.UTF8.GetString(AesEcb(BlobPhrase, blob, encipher: false));
        Assert.DoesNotContain("player_checkpoint", inner);
        Assert.DoesNotContain("plainly visible", inner);
    }
}
