namespace Pellan.App.Content;

/// <summary>
/// The background loop: eight bars in C major at 100 beats per minute (19.2 s) with pads, a
/// root-and-fifth bass and a light mallet melody. Every note that rings past the last bar is
/// carried on from the first sample, so the end flows straight into the start when looped.
/// </summary>
internal static class MusicLoop
{
    public const double BeatsPerMinute = 100;
    public const int BeatsPerBar = 4;
    public const int Bars = 8;
    public const float Peak = 0.8f;

    public const double BeatSeconds = 60.0 / BeatsPerMinute;
    public const double BarSeconds = BeatsPerBar * BeatSeconds;
    public const double LengthSeconds = Bars * BarSeconds;

    private static readonly HarmonicWave PadWave = new(1.0, 0.25, 0.1, 0.04);
    private static readonly HarmonicWave BassWave = new(1.0, 0.5, 0.2, 0.1);
    private static readonly HarmonicWave MalletWave = new(1.0, 0.35, 0.1);

    private static readonly double[] PadDetuneCents = [-5, 5];

    private static readonly Envelope PadEnvelope = new(Attack: 0.5, Decay: 0, Sustain: 1, Release: 0.8);
    private static readonly Envelope BassEnvelope = new(Attack: 0.01, Decay: 0.25, Sustain: 0.5, Release: 0.12);
    private static readonly Envelope MalletEnvelope = new(Attack: 0.005, Decay: 0.3, Sustain: 0.15, Release: 0.25);

    /// <summary>One chord per bar: C, Am, F, G, C, Em, F, G (the G leads back into the first C).</summary>
    private static readonly (int Bass, int[] Pad)[] Progression =
    [
        (48, [60, 64, 67]),
        (45, [57, 60, 64]),
        (41, [57, 60, 65]),
        (43, [55, 59, 62]),
        (48, [60, 64, 67]),
        (40, [55, 59, 64]),
        (41, [57, 60, 65]),
        (43, [55, 59, 62]),
    ];

    /// <summary>Bass figure within a bar: root on beats one and three, the fifth as a pickup.</summary>
    private static readonly (double Beat, int Interval, double Beats)[] BassFigure = [(0, 0, 1.5), (2, 0, 1.0), (3.5, 7, 0.4)];

    private static readonly (int Bar, double Beat, int Note, double Beats)[] Melody =
    [
        (0, 0, 76, 1), (0, 1, 79, 1), (0, 2, 76, 0.5), (0, 2.5, 74, 0.5), (0, 3, 72, 1),
        (1, 0, 72, 1.5), (1, 1.5, 76, 0.5), (1, 2, 69, 2),
        (2, 0, 69, 1), (2, 1, 72, 1), (2, 2, 77, 1), (2, 3, 76, 1),
        (3, 0, 74, 2), (3, 2, 71, 1), (3, 3, 67, 1),
        (4, 0, 79, 1), (4, 1, 76, 0.5), (4, 1.5, 79, 0.5), (4, 2, 84, 2),
        (5, 0, 83, 1), (5, 1, 79, 1), (5, 2, 76, 2),
        (6, 0, 77, 1), (6, 1, 76, 0.5), (6, 1.5, 74, 0.5), (6, 2, 72, 1), (6, 3, 69, 1),
        (7, 0, 71, 1), (7, 1, 74, 1), (7, 2, 67, 2),
    ];

    /// <summary>The loop, <paramref name="length"/> seconds long: <see cref="LengthSeconds"/> makes it seamless.</summary>
    public static float[] Render(double length)
    {
        var buffer = Synth.Buffer(length);
        for (int bar = 0; bar < Bars; bar++)
        {
            var (bass, pad) = Progression[bar];
            AddPad(buffer, bar, pad);
            AddBass(buffer, bar, bass);
        }
        foreach (var (bar, beat, note, beats) in Melody)
        {
            AddNote(buffer, At(bar, beat), note, beats * BeatSeconds * 0.85, MalletEnvelope, MalletWave, gain: 0.35);
        }
        return Mix.Normalize(buffer, Peak);
    }

    // Each pad note is two slightly detuned voices for a gentle chorus; it fades into the next bar.
    private static void AddPad(float[] buffer, int bar, int[] notes)
    {
        foreach (int note in notes)
        {
            foreach (double cents in PadDetuneCents)
            {
                Synth.AddTone(buffer, new Tone
                {
                    Start = At(bar, 0), Frequency = Synth.Detune(Synth.NoteFrequency(note), cents), Hold = BarSeconds - 0.1,
                    Envelope = PadEnvelope, Wave = PadWave, Gain = 0.12, WrapAround = true,
                });
            }
        }
    }

    private static void AddBass(float[] buffer, int bar, int root)
    {
        foreach (var (beat, interval, beats) in BassFigure)
        {
            AddNote(buffer, At(bar, beat), root + interval, beats * BeatSeconds * 0.9, BassEnvelope, BassWave, gain: 0.45);
        }
    }

    private static void AddNote(float[] buffer, double start, int note, double hold, Envelope envelope, HarmonicWave wave, double gain) =>
        Synth.AddTone(buffer, new Tone
        {
            Start = start, Frequency = Synth.NoteFrequency(note), Hold = hold,
            Envelope = envelope, Wave = wave, Gain = gain, WrapAround = true,
        });

    private static double At(int bar, double beat) => bar * BarSeconds + beat * BeatSeconds;
}
