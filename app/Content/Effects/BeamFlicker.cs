using Platform;

namespace Pellan.App.Content;

/// <summary>
/// Makes a beam flicker like an electric arc, and, with a fade time, die away after it is
/// enabled (a bolt). It restarts every time its pooled object is used again, on game time.
/// </summary>
internal sealed class BeamFlicker : GameTimeEffect
{
    /// <summary>New random levels per second.</summary>
    public float rate = 25f;

    /// <summary>The dimmest the beam gets while it flickers, 0 to 1.</summary>
    public float minimum = 0.3f;

    /// <summary>Seconds until the beam has faded out; 0 flickers on for good.</summary>
    public float fadeTime;

    public uint seed = 1;

    private BeamRenderer? beam;
    private Color startColor;
    private Color endColor;

    protected override void Awake()
    {
        beam = GetComponent<BeamRenderer>();
        if (beam is null) return;
        startColor = beam.StartColor;
        endColor = beam.EndColor;
    }

    protected override void Apply()
    {
        if (beam is null) return;
        float level = minimum + (1f - minimum) * FlickerNoise.At(Elapsed * rate, seed);
        if (fadeTime > 0f) level *= 1f - MathX.Clamp01(Elapsed / fadeTime);
        beam.StartColor = startColor.WithAlpha(startColor.a * level);
        beam.EndColor = endColor.WithAlpha(endColor.a * level);
    }
}
