/*
 * Builds textures from painter functions and counts how often the painters run. Reading the
 * pixels, or the size when none was given, makes the painting happen, while IsPainted only reports
 * it. Background painting is a static switch, so it is turned off after each test.
 */
using Platform;

namespace Platform.Tests.Rendering;

/// <summary>Pictures given as painters: painted once, when first read or on a worker thread, and checked for their size.</summary>
public sealed class PaintedTextureTests : IDisposable
{
    /// <summary>
    /// Left on, the static switch would let a later test's painter start before its pixels are
    /// read, which breaks the checks that nothing is painted yet.
    /// </summary>
    public void Dispose() => Texture2D.PaintInBackground = false;

    /// <summary>
    /// Four bytes a pixel: a 4 by 2 picture takes 32.
    /// </summary>
    private static byte[] Solid(int width, int height, byte value) => Enumerable.Repeat(value, width * height * 4).ToArray();

    [Fact]
    public void A_painter_runs_once_and_only_when_the_pixels_are_read()
    {
        int painted = 0;
        var texture = new Texture2D("lazy", 4, 2, () =>
        {
            // Interlocked, because the painter may run on any of the reading threads.
            Interlocked.Increment(ref painted);
            return Solid(4, 2, 200);
        });

        Assert.Equal((4, 2), (texture.Width, texture.Height));
        Assert.False(texture.IsPainted);
        Assert.Equal(0, painted);

        // Eight reads race for the first painting; the count below must still be 1.
        Parallel.For(0, 8, _ => Assert.Equal(200, texture.Pixels[5]));
        Assert.Equal(200 / 255f, texture.GetPixel(3, 1).r, 1e-6f);
        Assert.True(texture.IsPainted);
        Assert.Equal(1, painted);
    }

    [Fact]
    public void A_picture_of_unknown_size_takes_its_size_from_the_painted_one()
    {
        var texture = new Texture2D("sized later", () => new Texture2D("inner", 3, 5, Solid(3, 5, 9)));

        Assert.False(texture.IsPainted);
        // Asking for the size has to run the painter, since only the inner picture knows it.
        Assert.Equal((3, 5), (texture.Width, texture.Height));
        Assert.True(texture.IsPainted);
        Assert.Equal(9, texture.Pixels[^1]);
    }

    [Fact]
    public void A_painter_that_makes_the_wrong_number_of_bytes_fails_where_the_pixels_are_read()
    {
        // A 4 by 4 picture needs 64 bytes. Construction succeeds, and the error appears at the
        // read and names the texture.
        var texture = new Texture2D("short", 4, 4, () => new byte[10]);

        var error = Assert.Throws<InvalidOperationException>(() => texture.Pixels);
        Assert.Contains("short", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pictures_painted_in_the_background_are_painted_once_whoever_gets_there_first()
    {
        Texture2D.PaintInBackground = true;
        int painted = 0;
        var textures = Enumerable.Range(0, 6).Select(i => new Texture2D($"queued {i}", 2, 2, () =>
        {
            Interlocked.Increment(ref painted);
            return Solid(2, 2, (byte)i);
        })).ToArray();

        // Each painter fills with its own index, so a mixed-up result shows as a wrong value, and
        // reading all six makes sure every painting is finished before the count.
        for (int i = 0; i < textures.Length; i++) Assert.Equal(i, textures[i].Pixels[0]);
        Assert.Equal(textures.Length, painted);
    }
}
