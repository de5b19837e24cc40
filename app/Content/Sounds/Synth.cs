namespace Pellan.App.Content;

/// <summary>Sample-rate helpers and the tone renderer the sound recipes build on.</summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Whole samples in <paramref name="seconds"/>, rounded to the nearest.</summary>
    public static int SampleCount(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>A silent mono buffer <paramref name="seconds"/> long.</summary>
    public static float[] Buffer(double seconds) => new float[SampleCount(seconds)];

    /// <summary>Equal-tempered frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static double NoteFrequency(int midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69) / 12.0);

    /// <summary>Frequency <paramref name="cents"/> hundredths of a semitone away from <paramref name="frequency"/>.</summary>
    public static double Detune(double frequency, double cents) => frequency * Math.Pow(2.0, cents / 1200.0);

    /// <summary>
    /// Adds one enveloped tone into <paramref name="buffer"/>. The phase is accumulated sample by
    /// sample so glides and vibrato stay continuous. A tone running past the end is cut off, or,
    /// with <see cref="Tone.WrapAround"/>, carried on from the start (for seamless loops).
    /// </summary>
    public static void AddTone(float[] buffer, Tone tone)
    {
        int start = SampleCount(tone.Start);
        int count = SampleCount(tone.Hold + tone.Envelope.Release);
        bool glides = tone.GlideTo > 0 && tone.GlideTime > 0;
        double glideRatio = glides ? tone.GlideTo / tone.Frequency : 1.0;
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            int index = start + i;
            if (index >= buffer.Length)
            {
                if (!tone.WrapAround) break;
                index %= buffer.Length;
            }
            double t = i / (double)SampleRate;
            buffer[index] += (float)(tone.Gain * tone.Envelope.Level(t, tone.Hold) * tone.Wave.At(phase));

            double frequency = tone.Frequency;
            if (glides) frequency *= Math.Pow(glideRatio, Math.Min(t / tone.GlideTime, 1.0));
            if (tone.VibratoDepth > 0) frequency *= 1.0 + tone.VibratoDepth * Math.Sin(2 * Math.PI * tone.VibratoRate * t);
            phase += frequency / SampleRate;
            phase -= Math.Floor(phase);
        }
    }
}
