using System.Security.Cryptography;
using System.Text;
using Tavrel;

namespace Framework.Tests.Store;

/// <summary>
/// Builds serialized stores line by line, so a test can put a damaged line or a value of the
/// wrong type where a good one would be. Keys and good values are enciphered with the running
/// store's item cipher; the blob layer with the test's own AES.
/// </summary>
internal sealed class SaveBlob(string itemPhrase, string blobPhrase)
{
    private readonly List<string> lines = new();

    /// <summary>An entry as the store writes it.</summary>
    public SaveBlob Entry(string key, string value) => RawEntry(key, SecurePrefs.Encrypt(value));

    /// <summary>An entry whose value line is given as it stands in the blob.</summary>
    public SaveBlob RawEntry(string key, string valueLine)
    {
        lines.Add(SecurePrefs.Encrypt(key));
        lines.Add(valueLine);
        return this;
    }

    /// <summary>A single line, for a store that ends after a key.</summary>
    public SaveBlob Line(string line)
    {
        lines.Add(line);
        return this;
    }

    /// <summary>A value line that is Base64 of the item cipher's output for raw bytes (not UTF-8 when the bytes are not).</summary>
    public string ItemCipherLine(byte[] plain) => Convert.ToBase64String(Aes(itemPhrase, plain, encipher: true));

    public byte[] Build() => BlobOf(new UTF8Encoding(false).GetBytes(string.Concat(lines.Select(l => l + "\n"))));

    /// <summary>Enciphers raw bytes with the blob cipher.</summary>
    public byte[] BlobOf(byte[] plain) => Aes(blobPhrase, plain, encipher: true);

    private static byte[] Aes(string phrase, byte[] data, bool encipher)
    {
        using var aes = System.Security.Cryptography.Aes.Create();
        aes.Mode = CipherMode.ECB;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = Encoding.UTF8.GetBytes(phrase);
        using var transform = encipher ? aes.CreateEncryptor() : aes.CreateDecryptor();
        return transform.TransformFinalBlock(data, 0, data.Length);
    }
}
