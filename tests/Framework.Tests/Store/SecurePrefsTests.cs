/*
 * Exercises the typed getters and setters of the static `SecurePrefs` store, along with `Init` and
 * its failure rules. Each value is kept as one text, so many tests write through a typed setter
 * and then read the same entry with `GetString` to fix the exact stored form. The constructor
 * calls `Init` before each test, which empties the store, and pins the culture, which `Dispose`
 * puts back. Tests of the state before `Init` first undo that call with `ResetForTesting`.
 */
using System.Globalization;
using System.Security.Cryptography;
using Tavrel;

namespace Framework.Tests.Store;

/// <summary>The typed key-value side of <see cref="SecurePrefs"/>.</summary>
public sealed class SecurePrefsTests : IDisposable
{
    // Test-only pass phrases: 16 and 32 bytes of UTF-8.
    internal const string ItemPhrase = "test-item-key-16";
    /// <summary>
    /// Internal, like the item phrase, because the serialization tests use both to encipher and
    /// decipher blobs by hand.
    /// </summary>
    internal const string BlobPhrase = "test-blob-key-0123456789-abcdef!";

    /// <summary>
    /// Captured before the constructor body changes the culture, so `Dispose` restores the value
    /// from before the test.
    /// </summary>
    private readonly CultureInfo savedCulture = CultureInfo.CurrentCulture;

    public SecurePrefsTests()
    {
        // Float texts follow the current culture; without this, expected texts such as "1.5" would
        // depend on the machine's settings.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        SecurePrefs.Init(ItemPhrase, BlobPhrase);
    }

    public void Dispose() => CultureInfo.CurrentCulture = savedCulture;

    /// <summary>
    /// Line breaks inside a value deserve cases of their own because the saved form is line-based;
    /// enciphering to Base64 keeps them out of it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("hello")]
    [InlineData("ünïcödé ✓ 漢字")]
    [InlineData("two\nlines\r\nand a CR\r")]
    [InlineData("a text that is longer than one cipher block, and then some more")]
    public void String_round_trips(string value)
    {
        SecurePrefs.SetString("player_checkpoint", value);
        Assert.Equal(value, SecurePrefs.GetString("player_checkpoint"));
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(7, "7")]
    [InlineData(-1, "-1")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Int_round_trips_as_decimal_text(int value, string text)
    {
        SecurePrefs.SetInt("user_powerup_bomb", value);
        Assert.Equal(value, SecurePrefs.GetInt("user_powerup_bomb"));
        // Integers have no storage type of their own: the string getter sees the same decimal
        // text.
        Assert.Equal(text, SecurePrefs.GetString("user_powerup_bomb"));
    }

    /// <summary>
    /// 4294967296 is 2^32, which does not fit in 32 bits, so any detour through an `int` would lose
    /// it.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(4294967296L, "4294967296")]
    [InlineData(-42L, "-42")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void Long_round_trips_as_decimal_text(long value, string text)
    {
        SecurePrefs.SetLong("player_highscore", value);
        Assert.Equal(value, SecurePrefs.GetLong("player_highscore"));
        Assert.Equal(text, SecurePrefs.GetString("player_highscore"));
    }

    [Fact]
    public void Integer_text_ignores_the_culture()
    {
        // A culture with a non-ASCII minus sign must not change the stored text.
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        SecurePrefs.SetInt("i", -5);
        SecurePrefs.SetLong("l", -6);
        Assert.Equal("-5", SecurePrefs.GetString("i"));
        Assert.Equal("-6", SecurePrefs.GetString("l"));
        // Parsing has to ignore the culture as well: the stored "-5" uses the ASCII minus, while
        // the current culture has another sign.
        Assert.Equal(-5, SecurePrefs.GetInt("i"));
        Assert.Equal(-6L, SecurePrefs.GetLong("l"));
    }

    /// <summary>
    /// Seven digits can lose precision. 16777217 has no exact float and becomes 16777216, which is
    /// stored as 1.677722E+07 and reads back as 16777220. The largest float rounds down to
    /// 3.402823E+38, so its text still parses to a finite value.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(-0.75f, "-0.75")]
    [InlineData(0f, "0")]
    [InlineData(1.1920929E-07f, "1.192093E-07")] // float epsilon: 7 significant digits, not 8
    [InlineData(123456.7f, "123456.7")]
    [InlineData(16777217f, "1.677722E+07")]
    [InlineData(float.MaxValue, "3.402823E+38")]
    public void Float_is_stored_with_up_to_7_significant_digits(float value, string text)
    {
        SecurePrefs.SetFloat("level_main_1", value);
        Assert.Equal(text, SecurePrefs.GetString("level_main_1"));
        // The read-back value is the float of the 7-digit text (exact for values that fit).
        Assert.Equal(float.Parse(text, CultureInfo.InvariantCulture), SecurePrefs.GetFloat("level_main_1"));
        // Rounding to seven digits shifts a value by at most about 5e-7 of its size, so 1e-6
        // leaves room. For 16777216 the error is 4 and the tolerance about 16.8. For zero the
        // tolerance is zero, so the match must be exact.
        Assert.Equal(value, SecurePrefs.GetFloat("level_main_1"), Math.Abs(value) * 1e-6f);
    }

    /// <summary>
    /// Unlike integers, floats take the decimal separator of the current culture. Writing and
    /// reading therefore have to happen under the same culture, as they do here.
    /// </summary>
    [Fact]
    public void Float_uses_the_current_culture_both_ways()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        SecurePrefs.SetFloat("level_main_2", 1.5f);
        SecurePrefs.SetFloat("level_main_3", -1234.25f);
        Assert.Equal("1,5", SecurePrefs.GetString("level_main_2"));
        Assert.Equal("-1234,25", SecurePrefs.GetString("level_main_3"));
        Assert.Equal(1.5f, SecurePrefs.GetFloat("level_main_2"));
        Assert.Equal(-1234.25f, SecurePrefs.GetFloat("level_main_3"));
    }

    [Fact]
    public void Bool_is_stored_as_True_or_False()
    {
        SecurePrefs.SetBool("vibration", true);
        SecurePrefs.SetBool("mute", false);
        Assert.True(SecurePrefs.GetBool("vibration"));
        Assert.False(SecurePrefs.GetBool("mute"));
        Assert.Equal("True", SecurePrefs.GetString("vibration"));
        Assert.Equal("False", SecurePrefs.GetString("mute"));
    }

    /// <summary>
    /// The setter writes "True" or "False", but the getter accepts any casing, so text stored
    /// through `SetString` can be read as a bool too.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("TRUE", true)]
    [InlineData("tRuE", true)]
    [InlineData("false", false)]
    [InlineData("FALSE", false)]
    public void Bool_reads_case_insensitively(string text, bool expected)
    {
        SecurePrefs.SetString("rate_us_shown", text);
        Assert.Equal(expected, SecurePrefs.GetBool("rate_us_shown"));
    }

    /// <summary>
    /// Reading builds a new tree with fixed types: objects become `Dictionary&lt;string,
    /// object?&gt;`, arrays `List&lt;object?&gt;`, whole numbers `long` and fractions `double`. A
    /// null member stays present as a key with a null value.
    /// </summary>
    [Fact]
    public void Json_tree_round_trips()
    {
        var tree = new Dictionary<string, object?>
        {
            ["name"] = "ball",
            ["count"] = 3L,
            ["ratio"] = 0.5,
            ["on"] = true,
            ["nothing"] = null,
            ["list"] = new List<object?> { 1L, "two", false, new Dictionary<string, object?>() },
        };
        SecurePrefs.SetJson("json", tree);

        var read = Assert.IsType<Dictionary<string, object?>>(SecurePrefs.GetJson("json"));
        Assert.Equal("ball", read["name"]);
        Assert.Equal(3L, Assert.IsType<long>(read["count"]));
        Assert.Equal(0.5, Assert.IsType<double>(read["ratio"]));
        Assert.Equal(true, read["on"]);
        Assert.True(read.ContainsKey("nothing"));
        Assert.Null(read["nothing"]);
        var list = Assert.IsType<List<object?>>(read["list"]);
        Assert.Equal(4, list.Count);
        Assert.Equal(1L, list[0]);
        Assert.Equal("two", list[1]);
        Assert.Equal(false, list[2]);
        Assert.Empty(Assert.IsType<Dictionary<string, object?>>(list[3]));
    }

    /// <summary>
    /// A string given to `SetJson` is taken as finished JSON text, not quoted as a JSON string; the
    /// spaces after "[" and before "]" survive. `GetJson` parses it only when reading.
    /// </summary>
    [Fact]
    public void Json_text_is_stored_unchanged()
    {
        const string text = "[ 1, 2.25, \"x\", null ]";
        SecurePrefs.SetJson("json", text);
        Assert.Equal(text, SecurePrefs.GetString("json"));
        var list = Assert.IsType<List<object?>>(SecurePrefs.GetJson("json"));
        Assert.Equal(new object?[] { 1L, 2.25, "x", null }, list);
    }

    /// <summary>
    /// A missing key does not throw in any of these getters. Callers who must tell a stored zero
    /// from a missing entry need `HasKey`.
    /// </summary>
    [Fact]
    public void Missing_keys_read_as_defaults()
    {
        Assert.Equal(string.Empty, SecurePrefs.GetString("missing"));
        Assert.Equal(0, SecurePrefs.GetInt("missing"));
        Assert.Equal(0L, SecurePrefs.GetLong("missing"));
        Assert.Equal(0f, SecurePrefs.GetFloat("missing"));
        Assert.False(SecurePrefs.GetBool("missing"));
        Assert.Null(SecurePrefs.GetJson("missing"));
        Assert.False(SecurePrefs.HasKey("missing"));
        Assert.Empty(SecurePrefs.Keys); // reads store nothing
    }

    /// <summary>
    /// Overflow wraps around instead of throwing: `int.MaxValue` plus 1 is stored and returned as
    /// `int.MinValue`.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 5)]
    [InlineData(10, -3, 7)]
    [InlineData(int.MaxValue, 1, int.MinValue)]
    [InlineData(int.MinValue, -1, int.MaxValue)]
    public void AddInt_stores_and_returns_the_wrapped_sum(int start, int add, int expected)
    {
        SecurePrefs.SetInt("user_powerup_magnet", start);
        Assert.Equal(expected, SecurePrefs.AddInt("user_powerup_magnet", add));
        Assert.Equal(expected, SecurePrefs.GetInt("user_powerup_magnet"));
    }

    /// <summary>
    /// The same wrapping at 64 bits: `long.MinValue` minus 1 gives `long.MaxValue`, and one further
    /// step down gives `long.MaxValue - 1`.
    /// </summary>
    [Theory]
    [InlineData(0L, 5L, 5L)]
    [InlineData(long.MaxValue, 1L, long.MinValue)]
    [InlineData(long.MinValue, -2L, long.MaxValue - 1)]
    public void AddLong_stores_and_returns_the_wrapped_sum(long start, long add, long expected)
    {
        SecurePrefs.SetLong("TRB_PlayActiveTime", start);
        Assert.Equal(expected, SecurePrefs.AddLong("TRB_PlayActiveTime", add));
        Assert.Equal(expected, SecurePrefs.GetLong("TRB_PlayActiveTime"));
    }

    /// <summary>
    /// A missing entry counts as zero, so the first add creates it. The float amounts are exact in
    /// binary, which allows comparing 2.5 + 1.25 with 3.75 without a tolerance.
    /// </summary>
    [Fact]
    public void Add_on_a_missing_key_stores_and_returns_the_amount()
    {
        Assert.Equal(3, SecurePrefs.AddInt("user_powerup_lightning", 3));
        Assert.Equal(3, SecurePrefs.GetInt("user_powerup_lightning"));
        Assert.Equal(-9L, SecurePrefs.AddLong("TRB_PlayActiveTime", -9));
        Assert.Equal(-9L, SecurePrefs.GetLong("TRB_PlayActiveTime"));
        Assert.Equal(2.5f, SecurePrefs.AddFloat("level_main_4", 2.5f));
        Assert.Equal(2.5f, SecurePrefs.GetFloat("level_main_4"));
        Assert.Equal(3.75f, SecurePrefs.AddFloat("level_main_4", 1.25f));
        Assert.Equal(3.75f, SecurePrefs.GetFloat("level_main_4"));
    }

    [Fact]
    public void Set_replaces_the_earlier_value()
    {
        SecurePrefs.SetString("k", "one");
        SecurePrefs.SetString("k", "two");
        Assert.Equal("two", SecurePrefs.GetString("k"));
        // The second set must land on the same map key, which works because equal names encipher
        // to equal texts.
        Assert.Single(SecurePrefs.Keys);
    }

    /// <summary>
    /// `DeleteKey` returns whether an entry was removed: true the first time, false when repeated
    /// and false for a name that was not set.
    /// </summary>
    [Fact]
    public void HasKey_DeleteKey_and_Clear()
    {
        SecurePrefs.SetInt("a", 1);
        SecurePrefs.SetBool("b", true);
        Assert.True(SecurePrefs.HasKey("a"));

        Assert.True(SecurePrefs.DeleteKey("a"));
        Assert.False(SecurePrefs.HasKey("a"));
        Assert.Equal(0, SecurePrefs.GetInt("a"));

        Assert.False(SecurePrefs.DeleteKey("a"));
        Assert.False(SecurePrefs.DeleteKey("never"));
        Assert.False(SecurePrefs.HasKey("never"));

        Assert.True(SecurePrefs.HasKey("b"));
        SecurePrefs.Clear();
        Assert.False(SecurePrefs.HasKey("b"));
        Assert.Empty(SecurePrefs.Keys);
    }

    /// <summary>
    /// The map is keyed by the enciphered name, so a lookup only works if enciphering a name gives
    /// the same text each time. A cipher mode with a random start value would break every read.
    /// </summary>
    [Fact]
    public void Map_holds_only_enciphered_Base64_keys_and_equal_keys_encipher_equally()
    {
        SecurePrefs.SetString("player_checkpoint", "secret board");
        var key = Assert.Single(SecurePrefs.Keys);
        Assert.NotEqual("player_checkpoint", key);
        Assert.Equal(SecurePrefs.Encrypt("player_checkpoint"), key); // ECB: deterministic
        Assert.Equal("player_checkpoint", SecurePrefs.Decrypt(key));
        Assert.Equal(32, Convert.FromBase64String(key).Length); // 17 bytes of text pad to two blocks
    }

    /// <summary>
    /// Text that does not parse as the requested type yields the default and no exception, and the
    /// read does not alter the entry.
    /// </summary>
    [Theory]
    [InlineData("str")]
    [InlineData("1.5")]
    [InlineData("9223372036854775807")] // a long: too wide for an int
    [InlineData("")]
    public void Reading_with_the_wrong_type_gives_the_default(string text)
    {
        SecurePrefs.SetString("k", text);
        Assert.Equal(0, SecurePrefs.GetInt("k"));
        Assert.False(SecurePrefs.GetBool("k"));
        Assert.Equal(text, SecurePrefs.GetString("k")); // the stored text is left as it is
    }

    [Fact]
    public void Reading_typed_values_as_another_type_gives_the_default()
    {
        SecurePrefs.SetLong("player_highscore", long.MaxValue);
        SecurePrefs.SetFloat("f", 1.5f);
        SecurePrefs.SetBool("b", true);
        SecurePrefs.SetString("s", "abc");

        // A value too wide for an `int` gives 0 and is not cut down to its low 32 bits; the last
        // assertion shows that the full value is still there.
        Assert.Equal(0, SecurePrefs.GetInt("player_highscore"));
        // The text is "1.5": a fraction is not truncated to 1 but rejected as a whole.
        Assert.Equal(0L, SecurePrefs.GetLong("f"));
        Assert.Equal(0, SecurePrefs.GetInt("b"));
        Assert.Equal(0f, SecurePrefs.GetFloat("b"));
        Assert.Equal(0f, SecurePrefs.GetFloat("s"));
        Assert.False(SecurePrefs.GetBool("f"));
        Assert.Null(SecurePrefs.GetJson("s"));
        Assert.Equal(long.MaxValue, SecurePrefs.GetLong("player_highscore"));
    }

    /// <summary>
    /// "abc" reads as 0, so adding 1 stores 1. The old text is lost, unlike with a plain read,
    /// which leaves it alone.
    /// </summary>
    [Fact]
    public void Add_on_a_value_of_another_type_counts_it_as_zero_and_replaces_it()
    {
        SecurePrefs.SetString("s", "abc");
        Assert.Equal(1, SecurePrefs.AddInt("s", 1));
        Assert.Equal(1, SecurePrefs.GetInt("s"));
    }

    /// <summary>
    /// These are the AES key lengths, and the phrase bytes serve as the key. Each length is tried
    /// for the item phrase and then for the blob phrase.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    public void Init_accepts_16_24_or_32_bytes(int length)
    {
        SecurePrefs.Init(new string('k', length), BlobPhrase);
        SecurePrefs.Init(ItemPhrase, new string('b', length));
        Assert.True(SecurePrefs.IsInitialized);
    }

    [Theory]
    [InlineData("")]
    [InlineData("fifteen-bytes!!")]
    [InlineData("seventeen-bytes!!")]
    [InlineData("thirty-three-bytes-of-pass-phrase")]
    [InlineData("ééééééééé")]       // 9 characters, 18 bytes
    [InlineData("test-item-key-1é")] // 16 characters, 17 bytes
    public void Init_fails_for_other_byte_lengths(string phrase)
    {
        // Undoes the constructor's `Init`. Otherwise `IsInitialized` would stay true after the
        // failure, because a failed call keeps the running store.
        SecurePrefs.ResetForTesting();
        Assert.Throws<CryptographicException>(() => SecurePrefs.Init(phrase, BlobPhrase));
        Assert.False(SecurePrefs.IsInitialized);
        // Here the item phrase is valid and only the blob phrase is wrong, which shows that both
        // are checked before the store counts as initialized.
        Assert.Throws<CryptographicException>(() => SecurePrefs.Init(ItemPhrase, phrase));
        Assert.False(SecurePrefs.IsInitialized);
        Assert.Null(SecurePrefs.Serialize());
    }

    [Fact]
    public void Init_counts_UTF8_bytes_not_characters()
    {
        SecurePrefs.Init("éééééééé", BlobPhrase); // 8 characters, 16 bytes
        SecurePrefs.SetInt("k", 1);
        Assert.Equal(1, SecurePrefs.GetInt("k"));
    }

    /// <summary>
    /// Both phrases must be checked before any state is replaced; otherwise a bad phrase would cost
    /// the running store its entries or its key.
    /// </summary>
    [Fact]
    public void A_failed_Init_leaves_the_running_store_as_it_was()
    {
        SecurePrefs.SetInt("k", 5);
        Assert.Throws<CryptographicException>(() => SecurePrefs.Init("short", BlobPhrase));
        Assert.True(SecurePrefs.IsInitialized);
        Assert.Equal(5, SecurePrefs.GetInt("k"));
    }

    /// <summary>
    /// Calling `Init` again empties the store even when the phrases are the same, so content that
    /// should survive has to be serialized first.
    /// </summary>
    [Fact]
    public void Init_drops_earlier_content()
    {
        SecurePrefs.SetInt("k", 5);
        SecurePrefs.Init(ItemPhrase, BlobPhrase);
        Assert.False(SecurePrefs.HasKey("k"));
        Assert.Empty(SecurePrefs.Keys);
    }

    /// <summary>
    /// `Serialize` signals the uninitialized state with null, whereas the getters, setters and
    /// `Deserialize` tried here throw.
    /// </summary>
    [Fact]
    public void Before_Init_only_Init_IsInitialized_and_Serialize_may_be_called()
    {
        SecurePrefs.ResetForTesting();
        Assert.False(SecurePrefs.IsInitialized);
        Assert.Null(SecurePrefs.Serialize());
        Assert.Throws<InvalidOperationException>(() => SecurePrefs.GetString("k"));
        Assert.Throws<InvalidOperationException>(() => SecurePrefs.SetInt("k", 1));
        // 16 bytes are a whole cipher block, so the length is acceptable; the exception type shows
        // that the missing `Init` is reported ahead of any cipher error.
        Assert.Throws<InvalidOperationException>(() => SecurePrefs.Deserialize(new byte[16]));

        SecurePrefs.Init(ItemPhrase, BlobPhrase);
        Assert.True(SecurePrefs.IsInitialized);
        Assert.NotNull(SecurePrefs.Serialize());
    }
}
