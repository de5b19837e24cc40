using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Platform;

namespace Tavrel;

/// <summary>
/// The game's persistent key-value store. In memory only:
/// every key and every value is held enciphered on its own (AES-ECB-PKCS#7 with the item
/// pass phrase, then Base64), and <see cref="Serialize"/> enciphers the whole store once more
/// with the blob pass phrase. The store never touches the disk; the shell writes the bytes.
/// </summary>
/// <remarks>
/// The hot paths allocate nothing: a key's enciphered text is kept once made, each value keeps its
/// plain and enciphered texts in reused buffers (<see cref="StoreEntry"/>), the ciphers are called
/// one-shot, and a value written again unchanged is recognised by its plain text.
/// One store per thread, no locks: each thread that runs a game (the balancing simulator plays
/// one on each core) has its own map and ciphers, which are not safe for concurrent use.
/// Before <see cref="Init"/> only <see cref="Init"/>, <see cref="IsInitialized"/> and
/// <see cref="Serialize"/> may be called; every other operation throws
/// <see cref="InvalidOperationException"/>.
/// A save may hold damaged entries: the typed reads never throw for a value that does not
/// decipher or does not read as the type asked for; they give the type's default and warn once
/// per key, naming the key and never the value.
/// </remarks>
public static class SecurePrefs
{
    // Two ciphers: one for every key and value, one for the saved blob as a whole.
    [ThreadStatic] private static EcbCipher? rijndaelManaged;
    [ThreadStatic] private static EcbCipher? serializeRijndaelManaged;

    // Enciphered key text -> the value; absent until Init.
    [ThreadStatic] private static Dictionary<string, StoreEntry>? dict;

    // Plain key -> its enciphered text under the current item cipher.
    [ThreadStatic] private static Dictionary<string, string>? cipheredKeysOfThread;

    private static Dictionary<string, string> cipheredKeys => cipheredKeysOfThread ??= new(StringComparer.Ordinal);

    [ThreadStatic] private static bool isInitialized;

    // Plain keys already warned about, so a damaged value read every frame is logged once.
    [ThreadStatic] private static HashSet<string>? warnedKeysOfThread;

    private static HashSet<string> warnedKeys => warnedKeysOfThread ??= new(StringComparer.Ordinal);

    // Strict UTF-8: a blob that deciphers but is not UTF-8 text is damaged.
    private static readonly UTF8Encoding utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Whether <see cref="Init"/> has run.</summary>
    public static bool IsInitialized => isInitialized;

    /// <summary>
    /// Goes up each time the content changes (a new or different value, a removal, a load, a new
    /// store); writing a value the store already holds leaves it. The shell compares it with the
    /// number of its last save to tell whether the save file is behind.
    /// </summary>
    [field: ThreadStatic] public static long ChangeCount { get; private set; }

    /// <summary>The enciphered keys of the map (a live, read-only view).</summary>
    public static IReadOnlyCollection<string> Keys => Map.Keys;

    /// <summary>
    /// Starts a new empty store (dropping any earlier content) with the item cipher keyed by the
    /// UTF-8 bytes of <paramref name="key"/> and the blob cipher keyed by those of
    /// <paramref name="serializeKey"/>. Each must encode to 16, 24 or 32 bytes; otherwise the
    /// cipher's key-size error (<see cref="CryptographicException"/>) is thrown and the store
    /// is left as it was.
    /// </summary>
    public static void Init(string key, string serializeKey)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(serializeKey);
        var item = new EcbCipher(key);
        EcbCipher blob;
        try
        {
            blob = new EcbCipher(serializeKey);
        }
        catch
        {
            item.Dispose();
            throw;
        }

        rijndaelManaged?.Dispose();
        serializeRijndaelManaged?.Dispose();
        dict = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        cipheredKeys.Clear();
        rijndaelManaged = item;
        serializeRijndaelManaged = blob;
        isInitialized = true;
        warnedKeys.Clear();
        ChangeCount++;
    }

    // ---- Item encoding ----

    /// <summary>UTF-8 bytes of <paramref name="text"/>, enciphered with the item cipher, as standard Base64.</summary>
    public static string Encrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var cipher = ItemCipher;
        int length = Encoding.UTF8.GetByteCount(text);
        var sealedBytes = new byte[EcbCipher.SealedLength(length)];
        return Convert.ToBase64String(sealedBytes, 0, cipher.Encrypt(Encoding.UTF8.GetBytes(text), sealedBytes));
    }

    /// <summary>The reverse of <see cref="Encrypt"/>.</summary>
    public static string Decrypt(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var cipher = ItemCipher;
        var sealedBytes = Convert.FromBase64String(text);
        var plain = new byte[sealedBytes.Length];
        int length = cipher.Decrypt(sealedBytes, plain);
        if (length < 0) throw new CryptographicException("The text does not decipher: its length or padding is wrong.");
        return utf8.GetString(plain, 0, length);
    }

    // ---- Setters ----

    public static void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        SetString(key, value.AsSpan());
    }

    /// <summary>Stores the text of <paramref name="value"/>; the same as the string overload, without making a string.</summary>
    public static void SetString(string key, ReadOnlySpan<char> value)
    {
        var map = Map;
        var cipher = ItemCipher;
        var storedKey = CipheredKey(key);
        // The cipher is deterministic: an equal text is the same value, and nothing changed.
        if (map.TryGetValue(storedKey, out var current) && current.Holds(value, cipher, utf8)) return;
        if (current is null)
        {
            current = new StoreEntry();
            map[storedKey] = current;
        }
        current.Set(value, cipher, utf8);
        warnedKeys.Remove(key);
        ChangeCount++;
    }

    public static void SetInt(string key, int value)
    {
        Span<char> text = stackalloc char[NumberLength];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        SetString(key, text[..length]);
    }

    public static void SetLong(string key, long value)
    {
        Span<char> text = stackalloc char[NumberLength];
        value.TryFormat(text, out int length, default, CultureInfo.InvariantCulture);
        SetString(key, text[..length]);
    }

    /// <summary>Stores the general decimal text with up to 7 significant digits in the current culture.</summary>
    public static void SetFloat(string key, float value)
    {
        Span<char> text = stackalloc char[NumberLength];
        if (value.TryFormat(text, out int length, FloatFormat, CultureInfo.CurrentCulture)) SetString(key, text[..length]);
        else SetString(key, FormatFloat(value));
    }

    /// <summary>Stores "True" or "False".</summary>
    public static void SetBool(string key, bool value) => SetString(key, value ? bool.TrueString : bool.FalseString);

    /// <summary>Stores the JSON text of a generic value tree (maps, lists, strings, numbers, booleans, null).</summary>
    public static void SetJson(string key, object? value) => SetString(key, JsonTree.Write(value));

    /// <summary>Stores the given JSON text unchanged.</summary>
    public static void SetJson(string key, string value) => SetString(key, value);

    // ---- Typed reads: the type's default when the key is missing, its value does not decipher
    // or its text does not read as the type (then with one warning for the key) ----

    public static string GetString(string key) => TryGetText(key, out var text) ? text : string.Empty;

    public static int GetInt(string key)
    {
        if (!TryGetPlain(key, out var text)) return 0;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        WarnOnce(key, "is not a valid int");
        return 0;
    }

    public static long GetLong(string key)
    {
        if (!TryGetPlain(key, out var text)) return 0;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        WarnOnce(key, "is not a valid long");
        return 0;
    }

    /// <summary>Parses the stored text with the current culture.</summary>
    public static float GetFloat(string key)
    {
        if (!TryGetPlain(key, out var text)) return 0f;
        if (float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.CurrentCulture, out var value)) return value;
        WarnOnce(key, "is not a valid float");
        return 0f;
    }

    /// <summary>Case-insensitive "true" or "false".</summary>
    public static bool GetBool(string key)
    {
        if (!TryGetPlain(key, out var text)) return false;
        if (text.Equals(bool.TrueString, StringComparison.OrdinalIgnoreCase)) return true;
        if (!text.Equals(bool.FalseString, StringComparison.OrdinalIgnoreCase)) WarnOnce(key, "is not a valid bool");
        return false;
    }

    /// <summary>
    /// The parsed JSON as a tree of <see cref="Dictionary{TKey,TValue}"/> (string to object),
    /// <see cref="List{T}"/> of object, string, long (integral numbers that fit) or double, bool
    /// and null; null also when the key is missing or its text is not JSON.
    /// </summary>
    public static object? GetJson(string key)
    {
        if (!TryGetText(key, out var text)) return null;
        try
        {
            return JsonTree.Read(text);
        }
        catch (System.Text.Json.JsonException)
        {
            WarnOnce(key, "is not valid JSON");
            return null;
        }
    }

    // ---- Read-modify-write ----

    // A current value that does not read counts as 0, as in the typed reads: the sum replaces it.

    /// <summary>Adds to the current value (0 when missing), wrapping around at 32 bits; stores and returns the sum.</summary>
    public static int AddInt(string key, int value)
    {
        var sum = unchecked(GetInt(key) + value);
        SetInt(key, sum);
        return sum;
    }

    /// <summary>Adds to the current value (0 when missing), wrapping around at 64 bits; stores and returns the sum.</summary>
    public static long AddLong(string key, long value)
    {
        var sum = unchecked(GetLong(key) + value);
        SetLong(key, sum);
        return sum;
    }

    /// <summary>Adds to the current value (0 when missing); stores and returns the sum.</summary>
    public static float AddFloat(string key, float value)
    {
        var sum = GetFloat(key) + value;
        SetFloat(key, sum);
        return sum;
    }

    // ---- Keys ----

    public static bool HasKey(string key) => Map.ContainsKey(CipheredKey(key));

    /// <summary>Removes the key; true when something was removed.</summary>
    public static bool DeleteKey(string key)
    {
        if (!Map.Remove(CipheredKey(key))) return false;
        warnedKeys.Remove(key);
        ChangeCount++;
        return true;
    }

    /// <summary>Removes every entry.</summary>
    public static void Clear()
    {
        Map.Clear();
        warnedKeys.Clear();
        ChangeCount++;
    }

    // ---- Serialized store ----

    /// <summary>
    /// The serialized store: for each entry the enciphered key, LF, the enciphered value, LF;
    /// as UTF-8 without a byte-order mark; enciphered with the blob cipher. Null before <see cref="Init"/>.
    /// </summary>
    public static byte[]? Serialize()
    {
        if (dict is null || serializeRijndaelManaged is null) return null;
        int length = 0;
        foreach (var (key, value) in dict)
        {
            length += utf8.GetByteCount(key) + utf8.GetByteCount(value.CipherText) + 2;
        }

        var text = new byte[length];
        int at = 0;
        foreach (var (key, value) in dict)
        {
            at += utf8.GetBytes(key, text.AsSpan(at));
            text[at++] = (byte)'\n';
            at += utf8.GetBytes(value.CipherText, text.AsSpan(at));
            text[at++] = (byte)'\n';
        }
        var sealedBytes = new byte[EcbCipher.SealedLength(at)];
        serializeRijndaelManaged.Encrypt(text, sealedBytes);
        return sealedBytes;
    }

    /// <summary>
    /// Replaces the map's content with the entries of a serialized store. The map is emptied
    /// first; data that does not decipher (wrong pass phrase, truncated, altered, empty) throws
    /// <see cref="CryptographicException"/> and leaves it empty. A repeated key, or a key without
    /// its value at the end, throws <see cref="InvalidDataException"/> and keeps the pairs read before it. Values stay enciphered.
    /// </summary>
    public static void Deserialize(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var map = Map;
        map.Clear();
        warnedKeys.Clear();
        ChangeCount++;
        ReadEntries(data, (key, value) => map.TryAdd(key, StoreEntry.FromCipherText(value)), decipher: false);
    }

    /// <summary>
    /// Reads a serialized store into a new map of plain keys to plain value texts, without
    /// touching the store. Fails as <see cref="Deserialize"/> does, and with
    /// <see cref="CryptographicException"/> for an entry that does not decipher.
    /// </summary>
    public static Dictionary<string, string> DeserializeToDictionary(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        ReadEntries(data, result.TryAdd, decipher: true);
        return result;
    }

    /// <summary>
    /// Removes the loaded entries whose key or value does not decipher: nothing can read them,
    /// and writing them back would carry the damage into every later save. Warns once for each
    /// key that still reads (naming the key only) and once for all that do not; returns how many
    /// entries were removed.
    /// </summary>
    public static int RemoveUndecipherableEntries()
    {
        var map = Map;
        var cipher = ItemCipher;
        List<string>? damaged = null;
        int unnamed = 0;
        foreach (var (key, entry) in map)
        {
            var plainKey = TryDecrypt(key);
            if (plainKey is not null && entry.TryGetPlain(cipher, utf8, out _)) continue;
            (damaged ??= new()).Add(key);
            if (plainKey is null) unnamed++;
            else WarnOnce(plainKey, "cannot be deciphered");
        }
        if (damaged is null) return 0;

        foreach (var key in damaged) map.Remove(key);
        ChangeCount++;
        if (unnamed > 0)
        {
            Log.Warning(unnamed == 1
                ? "A stored entry whose key cannot be deciphered is left out."
                : $"{unnamed} stored entries whose keys cannot be deciphered are left out.");
        }
        return damaged.Count;
    }

    /// <summary>Back to the state before <see cref="Init"/>; for tests only.</summary>
    internal static void ResetForTesting()
    {
        rijndaelManaged?.Dispose();
        serializeRijndaelManaged?.Dispose();
        rijndaelManaged = null;
        serializeRijndaelManaged = null;
        dict = null;
        cipheredKeys.Clear();
        isInitialized = false;
        warnedKeys.Clear();
    }

    // ---- Helpers ----

    private static Dictionary<string, StoreEntry> Map =>
        dict ?? throw new InvalidOperationException("SecurePrefs is not initialized.");

    private static EcbCipher ItemCipher =>
        rijndaelManaged ?? throw new InvalidOperationException("SecurePrefs is not initialized.");

    // Room for any int or long in decimal, and for a float's "G7" text in any culture.
    private const int NumberLength = 48;

    private const string FloatFormat = "G7";

    private static string FormatFloat(float value) => value.ToString(FloatFormat, CultureInfo.CurrentCulture);

    private static string CipheredKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (cipheredKeys.TryGetValue(key, out var stored)) return stored;
        stored = Encrypt(key);
        cipheredKeys[key] = stored;
        return stored;
    }

    // False for a missing key and for a value that does not decipher (warned about once).
    private static bool TryGetText(string key, out string text)
    {
        text = string.Empty;
        var cipher = ItemCipher;
        if (!Map.TryGetValue(CipheredKey(key), out var entry)) return false;
        if (entry.TryGetPlainString(cipher, utf8, out text)) return true;
        WarnOnce(key, "cannot be deciphered");
        return false;
    }

    private static bool TryGetPlain(string key, out ReadOnlySpan<char> text)
    {
        text = default;
        var cipher = ItemCipher;
        if (!Map.TryGetValue(CipheredKey(key), out var entry)) return false;
        if (entry.TryGetPlain(cipher, utf8, out text)) return true;
        WarnOnce(key, "cannot be deciphered");
        return false;
    }

    private static string? TryDecrypt(string text)
    {
        try
        {
            return Decrypt(text);
        }
        catch (Exception e) when (e is FormatException or CryptographicException or DecoderFallbackException)
        {
            return null;
        }
    }

    // Names the key only: the value may be anything, and the pass phrases are never logged.
    private static void WarnOnce(string key, string problem)
    {
        if (warnedKeys.Add(key)) Log.Warning($"The stored value of \"{key}\" {problem}; reading the default instead.");
    }

    private static void ReadEntries(byte[] data, Func<string, string, bool> add, bool decipher)
    {
        var blob = serializeRijndaelManaged ?? throw new InvalidOperationException("SecurePrefs is not initialized.");

        // The smallest serialized store (no entries) is one padding block; an empty input
        // deciphers to nothing without complaint from the cipher, so it is refused here.
        if (data.Length == 0) throw new CryptographicException("The serialized store is empty.");

        var plain = new byte[data.Length];
        int plainLength = blob.Decrypt(data, plain);
        if (plainLength < 0) throw new CryptographicException("The serialized store does not decipher: its length or padding is wrong.");

        string text;
        try
        {
            text = utf8.GetString(plain, 0, plainLength);
        }
        catch (DecoderFallbackException e)
        {
            throw new CryptographicException("The serialized store is not UTF-8 text.", e);
        }

        using var reader = new StringReader(text); // lines end at LF, CR or CR LF
        while (reader.ReadLine() is { } key)
        {
            var value = reader.ReadLine()
                ?? throw new InvalidDataException("The serialized store ends after a key without its value.");
            if (decipher)
            {
                try
                {
                    key = Decrypt(key);
                    value = Decrypt(value);
                }
                catch (Exception e) when (e is FormatException or DecoderFallbackException)
                {
                    // One exception kind for every damaged layer, as the blob's own failures.
                    throw new CryptographicException("The serialized store holds an entry that does not decipher.", e);
                }
            }

            if (!add(key, value))
            {
                throw new InvalidDataException("The serialized store holds a key twice.");
            }
        }
    }
}
