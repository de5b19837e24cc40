using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Platform.Raylib;

/// <summary>
/// Reads picture files from memory with Raylib's image loader (no window needed). The kind is
/// told by the file's own signature, never by a name or a header the sender chose.
/// </summary>
public static unsafe class RaylibImageDecoder
{
    /// <summary>The picture as an RGBA texture of its own size; <see cref="InvalidDataException"/> when the bytes are not one Raylib reads.</summary>
    public static Platform.Texture2D Decode(byte[] data, string name)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(name);
        string kind = KindOf(data) ?? throw new InvalidDataException("The bytes are not a PNG, JPEG, GIF, BMP or QOI picture.");
        RlImage image;
        fixed (byte* type = System.Text.Encoding.ASCII.GetBytes(kind + "\0"))
        fixed (byte* bytes = data)
        {
            image = Rl.LoadImageFromMemory((sbyte*)type, bytes, data.Length);
        }
        if (image.Data is null || image.Width <= 0 || image.Height <= 0)
        {
            throw new InvalidDataException($"The {kind[1..].ToUpperInvariant()} picture could not be read (damaged, or a kind this build of Raylib does not read).");
        }
        try
        {
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new Platform.Texture2D(name, image.Width, image.Height, pixels);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    private static string? KindOf(ReadOnlySpan<byte> data)
    {
        if (data.StartsWith((ReadOnlySpan<byte>)[0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A])) return ".png";
        if (data.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xD8, 0xFF])) return ".jpg";
        if (data.StartsWith("GIF8"u8)) return ".gif";
        if (data.StartsWith("qoif"u8)) return ".qoi";
        if (data.Length > 14 && data.StartsWith("BM"u8)) return ".bmp";
        return null;
    }
}
