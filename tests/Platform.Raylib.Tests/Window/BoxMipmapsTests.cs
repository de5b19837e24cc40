using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Platform.Raylib.Tests.Window;

public unsafe class BoxMipmapsTests
{
    public static TheoryData<int, int, byte[], byte[][]> Pictures => new()
    {
        // Grey and alpha: each level is the rounded average of the 2x2 texels above it.
        { 2, 2, [10, 0, 20, 255, 30, 255, 41, 255], [[25, 191]] },
        // A side of one texel is read twice; an odd side leaves its last texels out, as halving it rounds down.
        { 4, 1, [0, 0, 4, 4, 8, 8, 12, 12], [[2, 2, 10, 10], [6, 6]] },
        { 3, 3, [9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 200, 200], [[9, 9]] },
        { 1, 1, [7, 8], [] },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Each_level_halves_the_one_above_down_to_one_texel(int width, int height, byte[] levelZero, byte[][] expectedLevels)
    {
        var top = (byte*)Rl.MemAlloc((uint)levelZero.Length);
        levelZero.CopyTo(new Span<byte>(top, levelZero.Length));
        var image = new Raylib_cs.Image { Data = top, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };

        var chain = BoxMipmaps.Chain(image, channels: 2);
        try
        {
            Assert.Equal(1 + expectedLevels.Length, chain.Mipmaps);
            var bytes = new Span<byte>(chain.Data, levelZero.Length + expectedLevels.Sum(level => level.Length));
            Assert.Equal(levelZero, bytes[..levelZero.Length].ToArray());
            Assert.Equal(expectedLevels.SelectMany(level => level).ToArray(), bytes[levelZero.Length..].ToArray());
        }
        finally
        {
            Rl.UnloadImage(image);
            Rl.UnloadImage(chain);
        }
    }
}
