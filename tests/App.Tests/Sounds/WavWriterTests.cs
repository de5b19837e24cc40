/*
 * Checks the WAV output byte by byte, first on small made-up clips and then on the whole sound
 * bank exported to disk. Clips are written to memory, and a small parser that shares no code with
 * the writer reads the header back, so a mistake in the writer is not mirrored in the check. The
 * sample data is expected to start right at byte 44.
 */
using System.Buffers.Binary;
using System.Text;
using Pellan.App.Content;
using Platform;

namespace Pellan.App.Tests.Sounds;

public class WavWriterTests
{
    [Theory]
    [InlineData(1, 44100, 5)]
    [InlineData(2, 22050, 6)]
    [InlineData(1, 8000, 0)]
    public void Header_describes_16_bit_pcm_and_its_sizes_match_the_data(int channels, int sampleRate, int sampleCount)
    {
        // The sample count covers all channels together: 6 samples in stereo are 3 frames, which
        // take 12 data bytes in a file of 56.
        var bytes = Write(new AudioClip("fixture", new float[sampleCount], sampleRate, channels));
        var header = WavHeader.Parse(bytes);

        Assert.Equal(44 + sampleCount * 2, bytes.Length);
        // The RIFF size leaves out its own tag and size field, the first 8 bytes: 56 bytes in all
        // give 48.
        Assert.Equal(bytes.Length - 8, header.RiffSize);
        Assert.Equal(1, header.Format);
        Assert.Equal(channels, header.Channels);
        Assert.Equal(sampleRate, header.SampleRate);
        Assert.Equal(16, header.BitsPerSample);
        Assert.Equal(channels * 2, header.BlockAlign);
        Assert.Equal(sampleRate * channels * 2, header.ByteRate);
        Assert.Equal(sampleCount * 2, header.DataSize);
    }

    [Fact]
    public void Samples_are_scaled_rounded_and_clamped_to_16_bit()
    {
        float[] samples = [0f, 1f, -1f, 0.25f, -0.25f, 1.5f, -3f, float.NaN];
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.25 * 32767 = 8191.75
        // shows rounding, as cutting off would give 8191. Values beyond the range stop at its
        // ends, and NaN becomes silence.
        short[] expected = [0, 32767, -32767, 8192, -8192, 32767, -32767, 0];

        var bytes = Write(new AudioClip("fixture", samples));

        var written = new short[samples.Length];
        for (int i = 0; i < written.Length; i++) written[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i));
        Assert.Equal(expected, written);
    }

    [Fact]
    public void Export_writes_every_clip_as_a_readable_wav_into_a_new_folder()
    {
        // Neither the unique folder nor the one nested in it exists yet, so the export has to
        // create both levels.
        string folder = Path.Combine(Path.GetTempPath(), "sound-export-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            var paths = SoundBank.ExportWav(folder);

            Assert.Equal(SoundBank.Names.Select(name => Path.Combine(folder, name + ".wav")), paths);
            foreach (string name in SoundBank.Names)
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, name + ".wav"));
                var header = WavHeader.Parse(bytes);
                Assert.Equal(bytes.Length - 8, header.RiffSize);
                Assert.Equal(SoundBank.Get(name).Samples.Length * 2, header.DataSize);
                Assert.Equal(44100, header.SampleRate);
            }
        }
        finally
        {
            // Deletes the unique parent, not just the nested folder, so nothing stays behind in
            // the temp directory.
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    private static byte[] Write(AudioClip clip)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, clip);
        // MemoryStream.ToArray works on a closed stream too, so this holds whether or not the
        // writer closes it.
        return stream.ToArray();
    }

    /// <summary>Reads the canonical 44-byte header, checking its chunk tags on the way.</summary>
    private sealed record WavHeader(int RiffSize, short Format, short Channels, int SampleRate, int ByteRate, short BlockAlign, short BitsPerSample, int DataSize)
    {
        public static WavHeader Parse(byte[] bytes)
        {
            Assert.True(bytes.Length >= 44, "shorter than a WAV header");
            Assert.Equal("RIFF", Tag(bytes, 0));
            Assert.Equal("WAVE", Tag(bytes, 8));
            Assert.Equal("fmt ", Tag(bytes, 12));
            // A format chunk of 16 bytes ends at byte 36, which is where the data tag is looked
            // for next. A file with further chunks in between would fail here, even though the WAV
            // format allows them.
            Assert.Equal(16, Int32(bytes, 16));
            Assert.Equal("data", Tag(bytes, 36));
            return new WavHeader(
                RiffSize: Int32(bytes, 4),
                Format: Int16(bytes, 20),
                Channels: Int16(bytes, 22),
                SampleRate: Int32(bytes, 24),
                ByteRate: Int32(bytes, 28),
                BlockAlign: Int16(bytes, 32),
                BitsPerSample: Int16(bytes, 34),
                DataSize: Int32(bytes, 40));
        }

        private static string Tag(byte[] bytes, int offset) => Encoding.ASCII.GetString(bytes, offset, 4);

        private static int Int32(byte[] bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));

        private static short Int16(byte[] bytes, int offset) => BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(offset));
    }
}
