/*
 * Builds valid PNG files in memory, so the web tests need no picture files on disk. Png lays out
 * the raw pixel rows, compresses them and wraps them in three chunks, each closed by a checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Pellan.App.Tests.Web;

/// <summary>Small PNG files made on the spot: one colour, truecolour with alpha.</summary>
internal static class TestPictures
{
    public static byte[] Png(int width, int height, byte r, byte g, byte b)
    {
        var rows = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            // Each row starts with its filter byte, so a 3 by 2 picture is 2 * (1 + 3 * 4) = 26
            // bytes before packing.
            rows.WriteByte(0); // no filter
            for (int x = 0; x < width; x++) rows.Write([r, g, b, 255]);
        }
        var packed = new MemoryStream();
        // The zlib stream must be closed before packed is read, as closing writes its last bytes;
        // leaveOpen keeps packed itself usable.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true)) rows.WriteTo(zlib);

        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        file.Write(number);
        // The checksum covers the type and the data but not the length, so these two are joined
        // first.
        var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        file.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32(typed));
        file.Write(number);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte value in bytes)
        {
            crc ^= value;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
