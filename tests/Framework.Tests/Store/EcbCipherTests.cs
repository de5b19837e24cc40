/*
 * Compares EcbCipher with the platform's Aes under the same key, in both directions, and checks
 * what it refuses and what it allocates. Encrypt and Decrypt write into buffers of the caller and
 * return the length used. Unreadable input makes Decrypt return -1 instead of throwing, so the
 * tests look at the number.
 */
using System.Security.Cryptography;
using System.Text;
using Tavrel;

namespace Framework.Tests.Store;

/// <summary>The store's cipher gives the library's AES-ECB with PKCS#7 padding, byte for byte, without making objects per call.</summary>
public sealed class EcbCipherTests : IDisposable
{
    /// <summary>
    /// 32 ASCII characters make 32 key bytes, which selects AES-256.
    /// </summary>
    private const string PassPhrase = "0123456789abcdef0123456789abcdef";

    private readonly EcbCipher cipher = new(PassPhrase);
    private readonly Aes reference = Aes.Create();

    public EcbCipherTests() => reference.Key = Encoding.UTF8.GetBytes(PassPhrase);

    public void Dispose()
    {
        cipher.Dispose();
        reference.Dispose();
    }

    /// <summary>
    /// Lengths on both sides of the 16-byte block. Whole blocks gain a full block of padding, so 16
    /// bytes seal to 32 while 15 seal to 16.
    /// </summary>
    public static TheoryData<int> Lengths => [0, 1, 15, 16, 17, 31, 32, 100, 300];

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Enciphers_as_the_library_does_and_deciphers_back(int length)
    {
        var plain = new byte[length];
        // Seeded with the length, so a failing case fails again with the same bytes.
        new Random(length).NextBytes(plain);
        var sealedBytes = new byte[EcbCipher.SealedLength(length)];

        int sealedLength = cipher.Encrypt(plain, sealedBytes);
        var back = new byte[sealedLength];
        // Takes the whole array, which works only if SealedLength is exact: unused bytes at the
        // end would be deciphered as well.
        int plainLength = cipher.Decrypt(sealedBytes, back);

        Assert.Equal(reference.EncryptEcb(plain, PaddingMode.PKCS7), sealedBytes[..sealedLength]);
        Assert.Equal(plain, back[..plainLength]);
    }

    /// <summary>
    /// The last byte tells how many padding bytes there are, from 1 to 16, and they must agree: in
    /// 3, 2, 3 the middle one does not.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "empty", [] },
        { "not whole blocks", new byte[20] },
        { "padding byte of 0", Sealed([.. new byte[15], 0]) },
        { "padding byte over a block", Sealed([.. new byte[15], 17]) },
        { "padding bytes that differ", Sealed([.. new byte[13], 3, 2, 3]) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Refuses_what_is_not_whole_blocks_with_pkcs7_padding(string what, byte[] sealedBytes)
    {
        // The output has room to spare, so -1 can only come from the input.
        Assert.True(cipher.Decrypt(sealedBytes, new byte[64]) == -1, what);
    }

    [Fact]
    public void Refuses_an_output_too_small_for_the_result()
    {
        var sealedBytes = new byte[32];
        cipher.Encrypt(new byte[20], sealedBytes);

        // One byte short of the 20 that were sealed. Decrypt reports this with -1, whereas Encrypt
        // throws.
        Assert.Equal(-1, cipher.Decrypt(sealedBytes, new byte[19]));
        Assert.Throws<ArgumentException>(() => cipher.Encrypt(new byte[20], new byte[16]));
    }

    [Fact]
    public void Enciphering_and_deciphering_allocate_nothing_once_warm()
    {
        var plain = Encoding.UTF8.GetBytes("{\"value\":1024}");
        var sealedBytes = new byte[EcbCipher.SealedLength(plain.Length)];
        var back = new byte[sealedBytes.Length];
        // One round outside the measurement, so first-use costs are not counted.
        cipher.Decrypt(sealedBytes.AsSpan(0, cipher.Encrypt(plain, sealedBytes)), back);

        Assert.Equal(0, AllocatedBytes.Least(() =>
        {
            for (int i = 0; i < 100; i++) cipher.Decrypt(sealedBytes.AsSpan(0, cipher.Encrypt(plain, sealedBytes)), back);
        }));
    }

    /// <summary>One block enciphered without padding, so it deciphers to exactly <paramref name="block"/>.</summary>
    private static byte[] Sealed(byte[] block)
    {
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(PassPhrase);
        return aes.EncryptEcb(block, PaddingMode.None);
    }
}
