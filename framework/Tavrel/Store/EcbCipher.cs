using System.Security.Cryptography;
using System.Text;

namespace Tavrel;

/// <summary>
/// AES-ECB with PKCS#7 padding under one key, over the caller's buffers. The two block
/// transforms are made once and the padding is applied here, so a call makes no objects: the
/// library's one-shot calls open a new cipher context each time. ECB keeps no state between
/// blocks, so one transform serves every call. One instance a thread (the store's are).
/// </summary>
internal sealed class EcbCipher : IDisposable
{
    public const int BlockSize = 16;

    private readonly Aes aes;
    private readonly ICryptoTransform encryptor;
    private readonly ICryptoTransform decryptor;

    // The transforms take arrays: the blocks are copied through these, grown as needed.
    private byte[] inputBlocks = new byte[4 * BlockSize];
    private byte[] outputBlocks = new byte[4 * BlockSize];

    /// <summary>Keyed by the UTF-8 bytes of <paramref name="passPhrase"/>: 16, 24 or 32 of them, else the cipher's key-size error.</summary>
    public EcbCipher(string passPhrase)
    {
        aes = Aes.Create();
        try
        {
            aes.Key = Encoding.UTF8.GetBytes(passPhrase); // throws for lengths other than 16, 24, 32
            aes.Mode = CipherMode.ECB;
            aes.Padding = PaddingMode.None;
            encryptor = aes.CreateEncryptor();
            decryptor = aes.CreateDecryptor();
        }
        catch
        {
            aes.Dispose();
            throw;
        }
    }

    /// <summary>The enciphered length of <paramref name="plainLength"/> bytes: the next whole block, a full one of padding when already whole.</summary>
    public static int SealedLength(int plainLength) => (plainLength / BlockSize + 1) * BlockSize;

    /// <summary>Enciphers <paramref name="plain"/> into <paramref name="output"/> (room for <see cref="SealedLength"/>); returns the enciphered length.</summary>
    public int Encrypt(ReadOnlySpan<byte> plain, Span<byte> output)
    {
        int length = SealedLength(plain.Length);
        if (output.Length < length) throw new ArgumentException($"The output has room for {output.Length} bytes; {length} are needed.", nameof(output));
        var input = Reserve(ref inputBlocks, length);
        plain.CopyTo(input);
        byte padding = (byte)(length - plain.Length);
        input.AsSpan(plain.Length, padding).Fill(padding);
        var sealedBlocks = Reserve(ref outputBlocks, length);
        encryptor.TransformBlock(input, 0, length, sealedBlocks, 0);
        sealedBlocks.AsSpan(0, length).CopyTo(output);
        return length;
    }

    /// <summary>Deciphers <paramref name="sealedBytes"/> into <paramref name="output"/>; -1 when it is not whole blocks with PKCS#7 padding or does not fit.</summary>
    public int Decrypt(ReadOnlySpan<byte> sealedBytes, Span<byte> output)
    {
        int length = sealedBytes.Length;
        if (length == 0 || length % BlockSize != 0) return -1;
        var input = Reserve(ref inputBlocks, length);
        sealedBytes.CopyTo(input);
        var plainBlocks = Reserve(ref outputBlocks, length);
        decryptor.TransformBlock(input, 0, length, plainBlocks, 0);
        int padding = plainBlocks[length - 1];
        if (padding < 1 || padding > BlockSize) return -1;
        for (int i = length - padding; i < length - 1; i++)
        {
            if (plainBlocks[i] != padding) return -1;
        }
        int plainLength = length - padding;
        if (output.Length < plainLength) return -1;
        plainBlocks.AsSpan(0, plainLength).CopyTo(output);
        return plainLength;
    }

    public void Dispose()
    {
        encryptor.Dispose();
        decryptor.Dispose();
        aes.Dispose();
    }

    private static byte[] Reserve(ref byte[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new byte[Math.Max(length, 2 * buffer.Length)];
        return buffer;
    }
}
