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

    /// <summary>
    /// A copy whose full-Unicode character tables (format 12) are relabelled as the obsolete ISO
    /// platform, which no reader takes: the basic-plane table (format 4) is read instead.
    /// </summary>
    public static byte[] WithBasicPlaneTableOnly(byte[] font)
    {
        var copy = (byte[])font.Clone();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(4));
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            var record = copy.AsSpan(12 + i * 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == 0x636D6170) cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]); // "cmap"
        }
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(cmap + 2));
        for (int i = 0; i < subtables; i++)
        {
            var record = copy.AsSpan(cmap + 4 + i * 8);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (BinaryPrimitives.ReadUInt16BigEndian(copy.AsSpan(offset)) == 12) BinaryPrimitives.WriteUInt16BigEndian(record, 2);
        }
        return copy;
    }
}
