using System.Text;
using Platform;

namespace Pellan.App.Content;

/// <summary>Writes a clip as a canonical 16-bit PCM WAV file (44-byte RIFF header, little-endian).</summary>
internal static class WavWriter
{
    public const int HeaderBytes = 44;
    private const short BitsPerSample = 16;

    public static void Write(Stream stream, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        int dataBytes = checked(clip.Samples.Length * (BitsPerSample / 8));
        short blockAlign = (short)(clip.Channels * (BitsPerSample / 8));

        using var writer = new BinaryWriter(stream, Encoding.ASCII, leaveOpen: true);
        writer.Write("RIFF"u8);
        writer.Write(HeaderBytes - 8 + dataBytes);
        writer.Write("WAVE"u8);

        writer.Write("fmt "u8);
        writer.Write(16);                // size of the format chunk
        writer.Write((short)1);          // integer PCM
        writer.Write((short)clip.Channels);
        writer.Write(clip.SampleRate);
        writer.Write(clip.SampleRate * blockAlign);
        writer.Write(blockAlign);
        writer.Write(BitsPerSample);

        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (float sample in clip.Samples) writer.Write(ToPcm16(sample));
    }

    /// <summary>Float sample to 16-bit: clamped to [-1, 1], rounded; NaN becomes silence.</summary>
    public static short ToPcm16(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
