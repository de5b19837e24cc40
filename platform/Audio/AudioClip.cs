namespace Platform;

/// <summary>
/// A sound held in memory as 32-bit float PCM, interleaved when it has two channels.
/// The audio backend uploads the samples once; the model only needs the length. A sound made at
/// run time can be given as a renderer of known length instead of samples: it is rendered the
/// first time its samples are read (a run without sound never reads them).
/// </summary>
public sealed class AudioClip
{
    private readonly float[]? samples;
    private readonly Lazy<float[]>? rendered;
    private readonly int sampleCount;

    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(samples);
        CheckFormat(name, sampleRate, channels);
        Name = name;
        this.samples = samples;
        sampleCount = samples.Length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A sound of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when first needed; it must be safe to run on any thread.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> render, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(render);
        CheckFormat(name, sampleRate, channels);
        if (sampleCount < 0 || sampleCount % channels != 0) throw new ArgumentOutOfRangeException(nameof(sampleCount), sampleCount, "Expected whole frames of samples.");
        Name = name;
        this.sampleCount = sampleCount;
        SampleRate = sampleRate;
        Channels = channels;
        rendered = new Lazy<float[]>(() =>
        {
            var made = render();
            if (made.Length != sampleCount) throw new InvalidOperationException($"The renderer of {name} made {made.Length} samples instead of {sampleCount}.");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>The samples (rendered now when the sound was given as a renderer).</summary>
    public float[] Samples => samples ?? rendered!.Value;

    /// <summary>Whether the samples exist: always for a sound given as samples, once rendered for one given as a renderer.</summary>
    public bool IsRendered => rendered?.IsValueCreated ?? true;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => sampleCount / (float)(SampleRate * Channels);

    /// <summary>Backend data (an uploaded sound), set by the audio device on first play.</summary>
    internal object? DeviceHandle { get; set; }

    public override string ToString() => Name;

    private static void CheckFormat(string name, int sampleRate, int channels)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels));
    }
}
