using System.Security.Cryptography;
using System.Text;
using Qorv;
using Tavrel;

namespace Pellan.Tools.SaveFuzz;

/// <summary>
/// The save file's two cipher layers with the game's own pass phrases: the blob (AES-ECB over
/// the text of enciphered key and value lines) and the items (each line AES-ECB and Base64).
/// </summary>
internal sealed class SaveCodec
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly byte[] blobKey;

    public SaveCodec()
    {
        var settings = ShellConfiguration.Load(Path.Combine(AppContext.BaseDirectory, "Content"));
        ItemPhrase = settings.StoreKey!;
        BlobPhrase = settings.StoreSerializeKey!;
        blobKey = Encoding.UTF8.GetBytes(BlobPhrase);
    }

    public string ItemPhrase { get; }

    public string BlobPhrase { get; }

    /// <summary>Opens the process-wide store with the game's pass phrases, empty.</summary>
    public void OpenStore() => SecurePrefs.Init(ItemPhrase, BlobPhrase);

    /// <summary>The enciphered lines of a readable save, in file order.</summary>
    public List<string> Lines(byte[] save)
    {
        var text = Utf8.GetString(Blob(save, encipher: false));
        return text.Split('\n').SkipLast(1).ToList();
    }

    /// <summary>A save whose blob holds <paramref name="text"/> as it stands.</summary>
    public byte[] SaveOfText(string text) => Blob(Utf8.GetBytes(text), encipher: true);

    public byte[] SaveOfLines(IEnumerable<string> lines) => SaveOfText(string.Concat(lines.Select(line => line + "\n")));

    /// <summary>Plain keys to plain values, read strictly: throws for anything that does not decipher.</summary>
    public Dictionary<string, string> Entries(byte[] save)
    {
        OpenStore();
        return SecurePrefs.DeserializeToDictionary(save);
    }

    /// <summary>A save holding exactly <paramref name="entries"/>, in their order.</summary>
    public byte[] SaveOf(IEnumerable<KeyValuePair<string, string>> entries)
    {
        OpenStore();
        var lines = new List<string>();
        foreach (var (key, value) in entries)
        {
            lines.Add(SecurePrefs.Encrypt(key));
            lines.Add(SecurePrefs.Encrypt(value));
        }
        return SaveOfLines(lines);
    }

    private byte[] Blob(byte[] data, bool encipher)
    {
        using var aes = Aes.Create();
        aes.Key = blobKey;
        return encipher ? aes.EncryptEcb(data, PaddingMode.PKCS7) : aes.DecryptEcb(data, PaddingMode.PKCS7);
    }
}
