using System.Text;

namespace Tavrel;

/// <summary>
/// One value of <see cref="SecurePrefs"/>: its enciphered text (Base64 of the item cipher's output)
/// as stored and saved, and the plain text it stands for once known. Both live in buffers that
/// are reused when the value changes, so writing a value of the same size allocates nothing.
/// One thread's, as the store: the byte buffers of the cipher's input and output are shared by
/// all entries of the thread (kept here rather than rented from the shared pool, which may drop
/// its arrays at any collection, so the allocations stay the same from run to run).
/// </summary>
internal sealed class StoreEntry
{
    [ThreadStatic] private static byte[]? plainBytes;
    [ThreadStatic] private static byte[]? sealedBytes;

    private char[] cipherText = [];
    private int cipherLength;
    private char[] plainText = [];
    private int plainLength;
    private bool plainKnown;
    private string? plainString;

    /// <summary>An entry read from a saved store: the enciphered text only, deciphered when first read.</summary>
    public static StoreEntry FromCipherText(ReadOnlySpan<char> enciphered)
    {
        var entry = new StoreEntry();
        Copy(enciphered, ref entry.cipherText, out entry.cipherLength);
        return entry;
    }

    /// <summary>The enciphered text, as it is written to the serialized store.</summary>
    public ReadOnlySpan<char> CipherText => cipherText.AsSpan(0, cipherLength);

    /// <summary>Whether the entry holds exactly this plain text (an entry not yet deciphered is deciphered first).</summary>
    public bool Holds(ReadOnlySpan<char> plain, EcbCipher cipher, UTF8Encoding utf8) =>
        TryDecipher(cipher, utf8) && plain.SequenceEqual(plainText.AsSpan(0, plainLength));

    /// <summary>Sets the plain text and enciphers it: UTF-8, the item cipher, Base64.</summary>
    public void Set(ReadOnlySpan<char> plain, EcbCipher cipher, UTF8Encoding utf8)
    {
        Copy(plain, ref plainText, out plainLength);
        plainKnown = true;
        plainString = null;

        int byteCount = utf8.GetByteCount(plain);
        var plainBuffer = Reserve(ref plainBytes, byteCount);
        var sealedBuffer = Reserve(ref sealedBytes, EcbCipher.SealedLength(byteCount));
        int sealedCount = cipher.Encrypt(plainBuffer.AsSpan(0, utf8.GetBytes(plain, plainBuffer)), sealedBuffer);
        int base64Length = (sealedCount + 2) / 3 * 4;
        if (cipherText.Length < base64Length) cipherText = new char[Grown(cipherText.Length, base64Length)];
        Convert.TryToBase64Chars(sealedBuffer.AsSpan(0, sealedCount), cipherText, out cipherLength);
    }

    /// <summary>The plain text; false when the enciphered text does not decipher to UTF-8 text.</summary>
    public bool TryGetPlain(EcbCipher cipher, UTF8Encoding utf8, out ReadOnlySpan<char> plain)
    {
        plain = default;
        if (!TryDecipher(cipher, utf8)) return false;
        plain = plainText.AsSpan(0, plainLength);
        return true;
    }

    /// <summary>The plain text as a string, made once per value.</summary>
    public bool TryGetPlainString(EcbCipher cipher, UTF8Encoding utf8, out string plain)
    {
        plain = string.Empty;
        if (!TryGetPlain(cipher, utf8, out var span)) return false;
        plain = plainString ??= new string(span);
        return true;
    }

    private bool TryDecipher(EcbCipher cipher, UTF8Encoding utf8)
    {
        if (plainKnown) return true;
        var sealedBuffer = Reserve(ref sealedBytes, cipherLength / 4 * 3 + 3);
        var plainBuffer = Reserve(ref plainBytes, sealedBuffer.Length);
        try
        {
            if (!Convert.TryFromBase64Chars(CipherText, sealedBuffer, out int sealedCount)) return false;
            int byteCount = cipher.Decrypt(sealedBuffer.AsSpan(0, sealedCount), plainBuffer);
            if (byteCount < 0) return false;
            var text = plainBuffer.AsSpan(0, byteCount);
            int charCount = utf8.GetCharCount(text);
            if (plainText.Length < charCount) plainText = new char[charCount];
            plainLength = utf8.GetChars(text, plainText);
            plainKnown = true;
            return true;
        }
        catch (DecoderFallbackException)
        {
            return false;
        }
    }

    private static byte[] Reserve(ref byte[]? buffer, int length)
    {
        if (buffer is null || buffer.Length < length) buffer = new byte[Grown(buffer?.Length ?? 0, length)];
        return buffer;
    }

    private static void Copy(ReadOnlySpan<char> source, ref char[] buffer, out int length)
    {
        if (buffer.Length < source.Length) buffer = new char[Grown(buffer.Length, source.Length)];
        source.CopyTo(buffer);
        length = source.Length;
    }

    // Room to grow by a quarter, so a checkpoint that gains a ball now and then does not reallocate each time.
    private static int Grown(int current, int needed) => Math.Max(needed + needed / 4, current);
}
