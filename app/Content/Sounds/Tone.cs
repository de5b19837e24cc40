namespace Pellan.App.Content;

/// <summary>One note for <see cref="Synth.AddTone"/>: when, what pitch, how long, which timbre.</summary>
internal sealed record Tone
{
    /// <summary>Start time in seconds from the beginning of the buffer.</summary>
    public required double Start { get; init; }

    /// <summary>Starting frequency in Hz.</summary>
    public required double Frequency { get; init; }

    /// <summary>Seconds the note is held before its release begins.</summary>
    public required double Hold { get; init; }

    public required Envelope Envelope { get; init; }

    public required HarmonicWave Wave { get; init; }

    public double Gain { get; init; } = 1.0;

    /// <summary>Frequency the pitch slides to (exponentially) over <see cref="GlideTime"/>; 0 for none.</summary>
    public double GlideTo { get; init; }

    public double GlideTime { get; init; }

    /// <summary>Vibrato as a fraction of the frequency (0.005 = half a percent); 0 for none.</summary>
    public double VibratoDepth { get; init; }

    public double VibratoRate { get; init; }

    /// <summary>Whether a tail running past the buffer's end continues from its start.</summary>
    public bool WrapAround { get; init; }
}
