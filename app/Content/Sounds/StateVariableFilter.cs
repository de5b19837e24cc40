namespace Pellan.App.Content;

internal enum FilterMode
{
    LowPass,
    BandPass,
    HighPass,
}

/// <summary>
/// Two-pole state-variable filter (trapezoidal form): stays stable while its cutoff is swept
/// every sample, which the whooshes and booms rely on.
/// </summary>
internal sealed class StateVariableFilter
{
    private readonly FilterMode mode;
    private readonly double damping;
    private double a1, a2, a3;
    private double state1, state2;

    /// <param name="resonance">Q: 0.707 is flat, higher rings more around the cutoff.</param>
    public StateVariableFilter(FilterMode mode, double cutoffHz, double resonance = 0.707)
    {
        if (resonance <= 0) throw new ArgumentOutOfRangeException(nameof(resonance));
        this.mode = mode;
        damping = 1.0 / resonance;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(double cutoffHz)
    {
        double limited = Math.Clamp(cutoffHz, 10.0, Synth.SampleRate * 0.45);
        double g = Math.Tan(Math.PI * limited / Synth.SampleRate);
        a1 = 1.0 / (1.0 + g * (g + damping));
        a2 = g * a1;
        a3 = g * a2;
    }

    public float Process(float input)
    {
        double v3 = input - state2;
        double band = a1 * state1 + a2 * v3;
        double low = state2 + a2 * state1 + a3 * v3;
        state1 = 2 * band - state1;
        state2 = 2 * low - state2;
        return mode switch
        {
            FilterMode.LowPass => (float)low,
            FilterMode.BandPass => (float)band,
            _ => (float)(input - damping * band - low),
        };
    }
}
