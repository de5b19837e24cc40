using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib;

/// <summary>Reads a PNG file (no window needed) and surveys its pixels: blank, one colour, or a real picture.</summary>
public static unsafe class PngCheck
{
    public static PixelSurvey Survey(string path) => PixelSurvey.Of(Read(path).Rgba);

    /// <summary>The picture's pixels, 8-bit RGBA from the top row down.</summary>
    public static PngPixels Read(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!File.Exists(path)) throw new FileNotFoundException("No picture to check.", path);
        var image = Rl.LoadImage(path);
        if (image.Data is null) throw new InvalidDataException($"\"{path}\" is not a picture Raylib can read.");
        try
        {
            Rl.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new PngPixels(image.Width, image.Height, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray());
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }
}
