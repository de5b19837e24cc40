namespace Pellan.App.Content;

/// <summary>
/// A periodic waveform built from a handful of sine harmonics, stored as a one-cycle table.
/// Few harmonics keep every timbre band-limited, so pitching a clip up does not alias.
/// </summary>
internal sealed class HarmonicWave
{
    private const int TableSize = 4096;

    // One extra entry repeats the first, so interpolation never wraps.
    private readonly float[] table = new float[TableSize + 1];

    /// <summary>A plain sine.</summary>
    public static readonly HarmonicWave Sine = new(1.0);

    /// <param name="amplitudes">Amplitude of the 1st, 2nd, 3rd… harmonic; the result is scaled to a peak of 1.</param>
    public HarmonicWave(params double[] amplitudes)
    {
        if (amplitudes.Length == 0) throw new ArgumentException("At least one harmonic is needed.", nameof(amplitudes));
        double peak = 0;
        for (int i = 0; i < TableSize; i++)
        {
            double angle = 2 * Math.PI * i / TableSize;
            double value = 0;
            for (int h = 0; h < amplitudes.Length; h++) value += amplitudes[h] * Math.Sin((h + 1) * angle);
            table[i] = (float)value;
            peak = Math.Max(peak, Math.Abs(value));
        }
        if (peak == 0) throw new ArgumentException("The harmonics add up to silence.", nameof(amplitudes));
        for (int i = 0; i < TableSize; i++) table[i] = (float)(table[i] / peak);
        table[TableSize] = table[0];
    }

    /// <summary>The wave's value at <paramref name="phase"/> in cycles, within [0, 1).</summary>
    public double At(double phase)
    {
        double position = phase * TableSize;
        int index = (int)position;
        double fraction = position - index;
        return table[index] + (table[index + 1] - table[index]) * fraction;
    }
}
