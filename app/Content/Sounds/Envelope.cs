namespace Pellan.App.Content;

/// <summary>
/// Attack–decay–sustain–release loudness curve. The attack and release are half-cosine ramps,
/// so a note starts and stops from zero with zero slope: no clicks.
/// </summary>
/// <param name="Attack">Seconds to rise from silence to full level.</param>
/// <param name="Decay">Time constant, in seconds, of the fall from full level to <paramref name="Sustain"/>; 0 for none.</param>
/// <param name="Sustain">Level held after the decay, 0..1 (0 makes a percussive note).</param>
/// <param name="Release">Seconds to fade to silence once the note's hold time is over.</param>
internal readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Loudness at <paramref name="time"/> seconds into a note held for <paramref name="hold"/> seconds.</summary>
    public double Level(double time, double hold)
    {
        if (time < 0) return 0;
        if (time <= hold) return HeldLevel(time);
        double intoRelease = time - hold;
        if (intoRelease >= Release) return 0;
        return HeldLevel(hold) * 0.5 * (1 + Math.Cos(Math.PI * intoRelease / Release));
    }

    private double HeldLevel(double time)
    {
        if (time < Attack) return 0.5 - 0.5 * Math.Cos(Math.PI * time / Attack);
        if (Decay <= 0) return 1;
        return Sustain + (1 - Sustain) * Math.Exp(-(time - Attack) / Decay);
    }
}
