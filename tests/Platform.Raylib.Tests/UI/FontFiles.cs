using System.Buffers.Binary;

namespace Platform.Raylib.Tests.UI;

/// <summary>The game's font, as shipped, and made-up variants of it.</summary>
internal static class FontFiles
{
    public static string GameFontPath => Path.Combine(AppContext.BaseDirectory, "Fonts", "DejaVuSans-Bold.ttf");

    public static byte[] GameFont() => File.ReadAllBytes(GameFontPath);

    /// <summary>The font wrapped in a one-font collection (.ttc): a collection header before it, every table offset moved past that header.</summary>
    public static byte[] AsCollection(byte[] font)
    {
        const int header = 16;
        var collection = new byte[header + font.Length];
        BinaryPrimitives.WriteUInt32BigEndian(collection, 0x74746366); // "ttcf"
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(8), 1);
        BinaryPrimitives.WriteUInt32BigEndian(collection.AsSpan(12), header);
        font.CopyTo(collection, header);
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            var offset = collection.AsSpan(header + 12 + i * 16 + 8);
            BinaryPrimitives.WriteUInt32BigEndian(offset, BinaryPrimitives.ReadUInt32BigEndian(offset) + header);
        }
        return collection;
    }
}
