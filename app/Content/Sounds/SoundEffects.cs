namespace Pellan.App.Content;

/// <summary>
/// Recipes for the one-shot effects. Each renders a fresh mono buffer as many seconds long as the
/// sound bank asks (about as long as its notes ring): layers are built on their own, levelled to a peak of 1, mixed with the gains shown, then the result is faded at
/// both edges and normalised. Noise uses a seed of its own per layer, so recipes never affect
/// each other and every run gives the same samples.
/// </summary>
internal static class SoundEffects
{
    public const float Peak = 0.8f;

    private static readonly HarmonicWave Bubble = new(1.0, 0.25);
    private static readonly HarmonicWave Brass = new(1.0, 0.6, 0.45, 0.3, 0.2, 0.12, 0.08);
    private static readonly HarmonicWave Reed = new(1.0, 0.1, 0.4, 0.05, 0.2, 0.0, 0.1);
    private static readonly HarmonicWave FuseTone = new(1.0, 0.0, 0.12);
    private static readonly HarmonicWave Hum = new(1.0, 0.5, 0.35, 0.2, 0.15, 0.1);

    /// <summary>Bright bubbly pop: a quick upward sine chirp and two smaller bubbles after it.</summary>
    public static float[] Merge(double length)
    {
        var buffer = Synth.Buffer(length);
        var pop = new Envelope(Attack: 0.003, Decay: 0.045, Sustain: 0, Release: 0.05);
        Synth.AddTone(buffer, new Tone { Start = 0, Frequency = 420, GlideTo = 980, GlideTime = 0.06, Hold = 0.12, Envelope = pop, Wave = Bubble });
        var bubble = pop with { Attack = 0.002, Decay = 0.03 };
        Synth.AddTone(buffer, new Tone { Start = 0.05, Frequency = 700, GlideTo = 1400, GlideTime = 0.04, Hold = 0.08, Envelope = bubble, Wave = Bubble, Gain = 0.45 });
        Synth.AddTone(buffer, new Tone { Start = 0.095, Frequency = 950, GlideTo = 1800, GlideTime = 0.03, Hold = 0.06, Envelope = bubble, Wave = Bubble, Gain = 0.2 });
        return Finish(buffer, fadeOut: 0.01);
    }

    /// <summary>Soft whoosh of band-passed noise sweeping up and back down, over a low thump.</summary>
    public static float[] Launch(double length)
    {
        var swell = new Envelope(Attack: 0.05, Decay: 0.08, Sustain: 0, Release: 0.06);
        var whoosh = FilteredNoise(length, seed: 0x1A0C, FilterMode.BandPass, resonance: 1.2,
            cutoff: t => 350 + 1500 * Math.Sin(Math.PI * Math.Min(t / 0.2, 1)),
            loudness: t => swell.Level(t, 0.16));

        var buffer = Synth.Buffer(length);
        var thump = new Envelope(Attack: 0.004, Decay: 0.05, Sustain: 0, Release: 0.08);
        Synth.AddTone(buffer, new Tone { Start = 0, Frequency = 150, GlideTo = 55, GlideTime = 0.08, Hold = 0.12, Envelope = thump, Wave = HarmonicWave.Sine });
        Mix.Normalize(buffer, 1f);
        Mix.Add(buffer, whoosh, 0.7);
        return Finish(buffer, fadeOut: 0.02);
    }

    /// <summary>Short knock: the inharmonic modes of a struck bar plus a tiny noise tick.</summary>
    public static float[] Collide(double length)
    {
        var buffer = Synth.Buffer(length);
        (double Ratio, double Gain, double Decay)[] modes = [(1.0, 1.0, 0.018), (2.756, 0.5, 0.010), (5.404, 0.25, 0.006)];
        foreach (var mode in modes)
        {
            var strike = new Envelope(Attack: 0.0008, Decay: mode.Decay, Sustain: 0, Release: 0.02);
            Synth.AddTone(buffer, new Tone { Start = 0, Frequency = 680 * mode.Ratio, Hold = 0.055, Envelope = strike, Wave = HarmonicWave.Sine, Gain = mode.Gain });
        }
        Mix.Normalize(buffer, 1f);

        var tickEnvelope = new Envelope(Attack: 0.0005, Decay: 0.003, Sustain: 0, Release: 0.01);
        var tick = FilteredNoise(length, seed: 0xC011, FilterMode.BandPass, resonance: 1.0,
            cutoff: _ => 2500, loudness: t => tickEnvelope.Level(t, 0.02));
        Mix.Add(buffer, tick, 0.3);
        return Finish(buffer, fadeOut: 0.01);
    }

    /// <summary>Bomb fuse beep: a steady, clear high tone with soft edges.</summary>
    public static float[] Beep(double length)
    {
        var buffer = Synth.Buffer(length);
        var tone = new Envelope(Attack: 0.004, Decay: 0, Sustain: 1, Release: 0.012);
        Synth.AddTone(buffer, new Tone { Start = 0, Frequency = Synth.NoteFrequency(90), Hold = 0.066, Envelope = tone, Wave = FuseTone });
        return Finish(buffer, fadeOut: 0.002);
    }

    /// <summary>Boom: noise whose low-pass closes from bright to dull, a deep rumble and a falling thump.</summary>
    public static float[] Explosion(double length)
    {
        var blastEnvelope = new Envelope(Attack: 0.004, Decay: 0.18, Sustain: 0, Release: 0.1);
        var blast = FilteredNoise(length, seed: 0xB00B, FilterMode.LowPass, resonance: 0.8,
            cutoff: Sweep(4000, 150, 0.6), loudness: t => blastEnvelope.Level(t, 0.8));

        var rumbleEnvelope = new Envelope(Attack: 0.02, Decay: 0.35, Sustain: 0, Release: 0.15);
        var rumble = FilteredNoise(length, seed: 0x4E11, FilterMode.LowPass, resonance: 0.9,
            cutoff: _ => 120, loudness: t => rumbleEnvelope.Level(t, 0.75));

        var buffer = Synth.Buffer(length);
        var thump = new Envelope(Attack: 0.005, Decay: 0.25, Sustain: 0, Release: 0.2);
        Synth.AddTone(buffer, new Tone { Start = 0, Frequency = 90, GlideTo = 35, GlideTime = 0.3, Hold = 0.6, Envelope = thump, Wave = HarmonicWave.Sine });
        Mix.Normalize(buffer, 1f);
        Mix.Add(buffer, blast, 1.0);
        Mix.Add(buffer, rumble, 0.8);
        return Finish(buffer, fadeOut: 0.05);
    }

    /// <summary>Lightning: a sharp high crack with scattered crackles, then a rolling low rumble.</summary>
    public static float[] Thunder(double length)
    {
        var crackEnvelope = new Envelope(Attack: 0.001, Decay: 0.04, Sustain: 0, Release: 0.05);
        var crackles = Crackles(new NoiseSource(0x7A11), count: 7, within: 0.25);
        var crack = FilteredNoise(length, seed: 0xC7AC, FilterMode.HighPass, resonance: 0.707,
            cutoff: _ => 1500, loudness: t => crackEnvelope.Level(t, 0.2) + crackles(t));

        var rollEnvelope = new Envelope(Attack: 0.03, Decay: 0.25, Sustain: 0, Release: 0.2);
        var roll = FilteredNoise(length, seed: 0x5011, FilterMode.BandPass, resonance: 0.9,
            cutoff: Sweep(900, 300, 0.5), loudness: t => rollEnvelope.Level(t, 0.9));

        var rumbleEnvelope = new Envelope(Attack: 0.08, Decay: 0.5, Sustain: 0, Release: 0.25);
        var rumble = FilteredNoise(length, seed: 0x7E44, FilterMode.LowPass, resonance: 0.8,
            cutoff: _ => 180,
            loudness: t => rumbleEnvelope.Level(t, 0.95) * (0.7 + 0.3 * Math.Sin(2 * Math.PI * 2.3 * t + 0.5) * Math.Sin(2 * Math.PI * 3.7 * t)));

        Mix.Add(crack, roll, 0.45);
        Mix.Add(crack, rumble, 1.1);
        return Finish(crack, fadeOut: 0.08);
    }

    /// <summary>Magnet: a beating electric hum that swells and rises, a charging whine over it and crackling sparks.</summary>
    public static float[] Magnet(double length)
    {
        var buffer = Synth.Buffer(length);
        var swell = new Envelope(Attack: 0.06, Decay: 0, Sustain: 1, Release: 0.25);
        // Two voices a little apart beat against each other: the throb of a strong magnet.
        foreach (double cents in (ReadOnlySpan<double>)[0, 18])
        {
            double frequency = Synth.Detune(110, cents);
            Synth.AddTone(buffer, new Tone
            {
                Start = 0, Frequency = frequency, GlideTo = frequency * 1.5, GlideTime = 0.5, Hold = 0.5, Envelope = swell, Wave = Hum,
                VibratoDepth = 0.01, VibratoRate = 11,
            });
        }
        var whine = new Envelope(Attack: 0.15, Decay: 0, Sustain: 1, Release: 0.2);
        Synth.AddTone(buffer, new Tone { Start = 0.05, Frequency = 700, GlideTo = 1600, GlideTime = 0.45, Hold = 0.4, Envelope = whine, Wave = HarmonicWave.Sine, Gain = 0.18 });
        Mix.Normalize(buffer, 1f);

        var crackles = Crackles(new NoiseSource(0x3A6E), count: 9, within: 0.6);
        var zap = FilteredNoise(length, seed: 0x2A9, FilterMode.BandPass, resonance: 1.4,
            cutoff: Sweep(2500, 4500, 0.6), loudness: crackles);
        Mix.Add(buffer, zap, 0.5);
        return Finish(buffer, fadeOut: 0.03);
    }

    /// <summary>Celebration: a quick major arpeggio (C–E–G, G, then a held high C over the chord).</summary>
    public static float[] Fanfare(double length)
    {
        var buffer = Synth.Buffer(length);
        var stab = new Envelope(Attack: 0.015, Decay: 0.08, Sustain: 0.7, Release: 0.08);
        (double Start, int Note)[] pickup = [(0.0, 72), (0.12, 76), (0.24, 79), (0.36, 79)];
        foreach (var (start, note) in pickup)
        {
            Synth.AddTone(buffer, new Tone { Start = start, Frequency = Synth.NoteFrequency(note), Hold = 0.085, Envelope = stab, Wave = Brass, Gain = 0.8 });
        }

        var held = stab with { Attack = 0.02, Release = 0.3 };
        Synth.AddTone(buffer, new Tone { Start = 0.5, Frequency = Synth.NoteFrequency(84), Hold = 0.68, Envelope = held, Wave = Brass, VibratoDepth = 0.004, VibratoRate = 5.5 });
        int[] chord = [72, 76, 79];
        foreach (int note in chord)
        {
            Synth.AddTone(buffer, new Tone { Start = 0.5, Frequency = Synth.NoteFrequency(note), Hold = 0.68, Envelope = held, Wave = Brass, Gain = 0.3 });
        }

        var sparkle = new Envelope(Attack: 0.002, Decay: 0.12, Sustain: 0, Release: 0.3);
        Synth.AddTone(buffer, new Tone { Start = 0.5, Frequency = Synth.NoteFrequency(96), Hold = 0.5, Envelope = sparkle, Wave = HarmonicWave.Sine, Gain = 0.2 });
        return Finish(buffer, fadeOut: 0.02);
    }

    /// <summary>UI click: a very short falling tick with a breath of bright noise.</summary>
    public static float[] Click(double length)
    {
        var buffer = Synth.Buffer(length);
        var tap = new Envelope(Attack: 0.0005, Decay: 0.006, Sustain: 0, Release: 0.01);
        Synth.AddTone(buffer, new Tone { Start = 0, Frequency = 1800, GlideTo = 1200, GlideTime = 0.01, Hold = 0.025, Envelope = tap, Wave = HarmonicWave.Sine });
        Mix.Normalize(buffer, 1f);

        var breathEnvelope = new Envelope(Attack: 0.0005, Decay: 0.002, Sustain: 0, Release: 0.005);
        var breath = FilteredNoise(length, seed: 0xC1C, FilterMode.HighPass, resonance: 0.707,
            cutoff: _ => 3000, loudness: t => breathEnvelope.Level(t, 0.01));
        Mix.Add(buffer, breath, 0.3);
        return Finish(buffer, fadeOut: 0.005);
    }

    /// <summary>Game over: four falling semitones, the last one held, sagging and wavering.</summary>
    public static float[] Lose(double length)
    {
        var buffer = Synth.Buffer(length);
        var note = new Envelope(Attack: 0.02, Decay: 0.1, Sustain: 0.75, Release: 0.05);
        (double Start, int Note)[] falling = [(0.0, 67), (0.22, 66), (0.44, 65)];
        foreach (var (start, midi) in falling)
        {
            Synth.AddTone(buffer, new Tone { Start = start, Frequency = Synth.NoteFrequency(midi), Hold = 0.17, Envelope = note, Wave = Reed });
        }

        double last = Synth.NoteFrequency(64);
        Synth.AddTone(buffer, new Tone
        {
            Start = 0.66, Frequency = last, GlideTo = Synth.Detune(last, -60), GlideTime = 0.3, Hold = 0.18,
            Envelope = note with { Release = 0.15 }, Wave = Reed, VibratoDepth = 0.012, VibratoRate = 6,
        });
        return Finish(buffer, fadeOut: 0.01);
    }

    /// <summary>New best score: a bright rising run (G, C, E, G, high C) with a bell on top of the last note.</summary>
    public static float[] NewBest(double length)
    {
        var buffer = Synth.Buffer(length);
        var pluck = new Envelope(Attack: 0.004, Decay: 0.09, Sustain: 0.45, Release: 0.12);
        int[] run = [67, 72, 76, 79, 84];
        for (int i = 0; i < run.Length; i++)
        {
            Synth.AddTone(buffer, new Tone { Start = i * 0.075, Frequency = Synth.NoteFrequency(run[i]), Hold = i == run.Length - 1 ? 0.4 : 0.07, Envelope = pluck, Wave = Bubble, Gain = 0.7 + 0.06 * i });
        }
        var bell = new Envelope(Attack: 0.002, Decay: 0.5, Sustain: 0, Release: 0.3);
        Synth.AddTone(buffer, new Tone { Start = 0.3, Frequency = Synth.NoteFrequency(96), Hold = 0.5, Envelope = bell, Wave = HarmonicWave.Sine, Gain = 0.3 });
        return Finish(buffer, fadeOut: 0.05);
    }

    /// <summary>A long chain: a quick upward whoosh of bright noise under a rising two-note chime.</summary>
    public static float[] Chain(double length)
    {
        var buffer = Synth.Buffer(length);
        var chime = new Envelope(Attack: 0.003, Decay: 0.12, Sustain: 0.3, Release: 0.15);
        Synth.AddTone(buffer, new Tone { Start = 0.0, Frequency = Synth.NoteFrequency(79), Hold = 0.08, Envelope = chime, Wave = Bubble });
        Synth.AddTone(buffer, new Tone { Start = 0.09, Frequency = Synth.NoteFrequency(86), Hold = 0.22, Envelope = chime, Wave = Bubble });
        Mix.Normalize(buffer, 1f);
        var swell = new Envelope(Attack: 0.15, Decay: 0.1, Sustain: 0, Release: 0.2);
        var whoosh = FilteredNoise(length, seed: 0xC4A1, FilterMode.BandPass, resonance: 2.0,
            cutoff: Sweep(600, 5000, 0.3), loudness: t => swell.Level(t, 0.15));
        Mix.Add(buffer, whoosh, 0.35);
        return Finish(buffer, fadeOut: 0.05);
    }

    /// <summary>Revive: a soft swell up a major chord, ending on a held, shimmering high note.</summary>
    public static float[] Revive(double length)
    {
        var buffer = Synth.Buffer(length);
        var swell = new Envelope(Attack: 0.06, Decay: 0.1, Sustain: 0.7, Release: 0.3);
        (double Start, int Note)[] rise = [(0.0, 60), (0.1, 64), (0.2, 67), (0.3, 72)];
        foreach (var (start, note) in rise)
        {
            Synth.AddTone(buffer, new Tone { Start = start, Frequency = Synth.NoteFrequency(note), Hold = 0.6 - start, Envelope = swell, Wave = Hum, Gain = 0.45 });
        }
        Synth.AddTone(buffer, new Tone { Start = 0.35, Frequency = Synth.NoteFrequency(84), Hold = 0.45, Envelope = swell, Wave = HarmonicWave.Sine, Gain = 0.5, VibratoDepth = 0.006, VibratoRate = 7 });
        return Finish(buffer, fadeOut: 0.05);
    }

    private static float[] Finish(float[] buffer, double fadeOut) =>
        Mix.Normalize(Mix.FadeEdges(buffer, fadeInSeconds: 0.0005, fadeOutSeconds: fadeOut), Peak);

    /// <summary>Seeded white noise through a filter whose cutoff and loudness follow the given curves, levelled to a peak of 1.</summary>
    private static float[] FilteredNoise(double seconds, ulong seed, FilterMode mode, double resonance,
        Func<double, double> cutoff, Func<double, double> loudness)
    {
        var noise = new NoiseSource(seed);
        var filter = new StateVariableFilter(mode, cutoff(0), resonance);
        var buffer = Synth.Buffer(seconds);
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i / (double)Synth.SampleRate;
            filter.SetCutoff(cutoff(t));
            buffer[i] = (float)(filter.Process(noise.Next()) * loudness(t));
        }
        return Mix.Normalize(buffer, 1f);
    }

    /// <summary>Exponential slide from <paramref name="from"/> to <paramref name="to"/> Hz over <paramref name="seconds"/>, then holding.</summary>
    private static Func<double, double> Sweep(double from, double to, double seconds) =>
        t => from * Math.Pow(to / from, Math.Min(t / seconds, 1.0));

    /// <summary>A loudness curve of short decaying bursts at seeded random times, each quieter than the last.</summary>
    private static Func<double, double> Crackles(NoiseSource random, int count, double within)
    {
        var times = new double[count];
        var gains = new double[count];
        for (int i = 0; i < count; i++)
        {
            times[i] = random.Range(0.01f, (float)within);
            gains[i] = 0.8 * (1.0 - i / (double)count);
        }
        var burst = new Envelope(Attack: 0.001, Decay: 0.008, Sustain: 0, Release: 0.01);
        return t =>
        {
            double sum = 0;
            for (int i = 0; i < count; i++) sum += gains[i] * burst.Level(t - times[i], 0.01);
            return sum;
        };
    }
}
