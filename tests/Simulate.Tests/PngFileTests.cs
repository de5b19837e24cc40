/*
 * Encodes a small picture and takes the bytes apart again without the encoder's help: Chunks walks
 * the file, ZLibStream inflates the rows, and the pixels are compared with the input. Only the
 * checksum comes from PngFile itself, which is why Crc32 is first tested against known values. A
 * pixel array of the wrong length must be refused.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Pellan.Tools.Simulate.Picture;

namespace Pellan.Tools.Simulate.Tests;

/// <summary>The picture encoder: chunks in order with correct checksums, and rows that inflate back to the pixels given.</summary>
public sealed class PngFileTests
{
    /// <summary>
    /// Crc32 returns the running value before the final inversion, so callers apply the XOR with
    /// 0xFFFFFFFF themselves.
    /// </summary>
    [Theory]
    [InlineData("IEND", 0xAE426082u)]
    [InlineData("123456789", 0xCBF43926u)]
    public void The_checksum_is_the_standard_crc32(string text, uint expected) =>
        Assert.Equal(expected, PngFile.Crc32(Encoding.ASCII.GetBytes(text)) ^ 0xFFFFFFFFu);

    [Fact]
    public void The_file_holds_the_header_and_rows_that_read_back_to_the_pixels()
    {
        const int width = 3, height = 2;
        // The 24 values run from 0 to 253 without repeating, so a swapped channel or row cannot go
        // unnoticed.
        byte[] rgba = Enumerable.Range(0, width * height * 4).Select(i => (byte)(i * 11)).ToArray();

        byte[] png = PngFile.Encode(width, height, rgba);

        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png).ToList();
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        // The checksum covers the type and then the data, so the running value of the first call
        // is the start of the second.
        foreach (var (type, data, crc) in chunks) Assert.Equal(crc, PngFile.Crc32(data, PngFile.Crc32(Encoding.ASCII.GetBytes(type))) ^ 0xFFFFFFFFu);
        var header = chunks[0].Data;
        // Width and height are big-endian at offsets 0 and 4; then come 8 bits per sample and
        // colour type 6, which is RGBA.
        Assert.Equal((width, height, (byte)8, (byte)6), (BinaryPrimitives.ReadInt32BigEndian(header), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)), header[8], header[9]));
        using var rows = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(rows);
        byte[] raw = rows.ToArray();
        Assert.Equal(height * (1 + width * 4), raw.Length);
        for (int y = 0; y < height; y++)
        {
            // Each row starts with a filter byte, 0 for unfiltered, so a row here is 1 + 3 × 4 =
            // 13 bytes.
            Assert.Equal(0, raw[y * (1 + width * 4)]);
            Assert.Equal(rgba.AsSpan(y * width * 4, width * 4).ToArray(), raw.AsSpan(y * (1 + width * 4) + 1, width * 4).ToArray());
        }
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_picture_are_refused() =>
        Assert.Throws<ArgumentException>(() => PngFile.Encode(4, 4, new byte[10]));

    /// <summary>
    /// Starts after the 8-byte signature. Length, type and checksum take 4 bytes each, so the next
    /// chunk is 12 plus the data length further on.
    /// </summary>
    private static IEnumerable<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        for (int at = 8; at < png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            string type = Encoding.ASCII.GetString(png, at + 4, 4);
            byte[] data = png.AsSpan(at + 8, length).ToArray();
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            yield return (type, data, crc);
            at += 12 + length;
        }
    }
}
