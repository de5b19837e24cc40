using Rl = Raylib_cs.Raylib;
using RlImage = Raylib_cs.Image;

namespace Platform.Raylib;

/// <summary>
/// A picture's whole mipmap chain made on the CPU, each level the 2x2 average of the one above
/// (the same box filter the driver uses to halve a texture): on a software renderer asking the
/// driver for the chain of the 3D text's font atlas took a tenth of a second of the start.
/// </summary>
internal static unsafe class BoxMipmaps
{
    /// <summary>The levels of an image of whole bytes per channel (<paramref name="channels"/> of them), level 0 first, in one of Raylib's images.</summary>
    public static RlImage Chain(RlImage image, int channels)
    {
        int levels = 1;
        long total = 0;
        for (int w = image.Width, h = image.Height; ; w = Math.Max(1, w / 2), h = Math.Max(1, h / 2), levels++)
        {
            total += (long)w * h * channels;
            if (w == 1 && h == 1) break;
        }
        var pixels = (byte*)Rl.MemAlloc((uint)total);
        long top = (long)image.Width * image.Height * channels;
        Buffer.MemoryCopy(image.Data, pixels, total, top);

        byte* above = pixels;
        int width = image.Width;
        int height = image.Height;
        for (int level = 1; level < levels; level++)
        {
            int halfWidth = Math.Max(1, width / 2);
            int halfHeight = Math.Max(1, height / 2);
            byte* below = above + (long)width * height * channels;
            for (int y = 0; y < halfHeight; y++)
            {
                int y0 = Math.Min(2 * y, height - 1) * width;
                int y1 = Math.Min(2 * y + 1, height - 1) * width;
                for (int x = 0; x < halfWidth; x++)
                {
                    int x0 = Math.Min(2 * x, width - 1);
                    int x1 = Math.Min(2 * x + 1, width - 1);
                    for (int c = 0; c < channels; c++)
                    {
                        int sum = above[(y0 + x0) * channels + c] + above[(y0 + x1) * channels + c] + above[(y1 + x0) * channels + c] + above[(y1 + x1) * channels + c];
                        below[(y * halfWidth + x) * channels + c] = (byte)((sum + 2) / 4);
                    }
                }
            }
            above = below;
            width = halfWidth;
            height = halfHeight;
        }
        return new RlImage { Data = pixels, Width = image.Width, Height = image.Height, Mipmaps = levels, Format = image.Format };
    }
}
