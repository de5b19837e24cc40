using System.Security.Cryptography;
using System.Text;

namespace Tavrel;

/// <summary>
/// AES-ECB with PKCS#7 padding under one key, called one-shot over the caller's buffers: no
/// transform object and no output array per call.
/// </summary>
internal sealed class EcbCipher : IDisposable
{
    public const int BlockSize = 16;

    private readonly Aes aes;

    /// <summary>Keyed by the UTF-8 bytes of <paramref name="passPhrase"/>: 16, 24 or 32 of them, else the cipher's key-size error.</summary>
    public EcbCipher(string passPhrase)
    {
        aes = Aes.Create();
        try
        {
            aes.Key = Encoding.UTF8.GetBytes(passPhrase); // throws for lengths other than 16, 24, 32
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
    public int Encrypt(ReadOnlySpan<byte> plain, Span<byte> output) => aes.EncryptEcb(plain, output, PaddingMode.PKCS7);

    /// <summary>Deciphers <paramref name="sealedBytes"/> into <paramref name="output"/>; -1 when it is not whole blocks with PKCS#7 padding.</summary>
    public int Decrypt(ReadOnlySpan<byte> sealedBytes, Span<byte> output)
    {
        if (sealedBytes.Length == 0 || sealedBytes.Length % BlockSize != 0) return -1;
        try
        {
            return aes.TryDecryptEcb(sealedBytes, output, PaddingMode.PKCS7, out int written) ? written : -1;
        }
        catch (CryptographicException)
        {
            return -1;
        }
    }

    public void Dispose() => aes.Dispose();
}
