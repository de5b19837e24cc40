namespace Pellan.App.Content;

/// <summary>Whole-buffer operations: layering, levelling and edge fades.</summary>
internal static class Mix
{
    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/>, as far as both reach.</summary>
    public static void Add(float[] target, float[] source, double gain)
    {
        int count = Math.Min(target.Length, source.Length);
        float g = (float)gain;
        for (int i = 0; i < count; i++) target[i] += source[i] * g;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalize(float[] buffer, float peak)
    {
        float loudest = 0;
        for (int i = 0; i < buffer.Length; i++) loudest = Math.Max(loudest, Math.Abs(buffer[i]));
        if (loudest == 0) return buffer;
        float scale = peak / loudest;
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= scale;
        return buffer;
    }

    /// <summary>Half-cosine fade-in and fade-out, so a one-shot begins and ends at exactly zero.</summary>
    public static float[] FadeEdges(float[] buffer, double fadeInSeconds, double fadeOutSeconds)
    {
        int fadeIn = Math.Min(Synth.SampleCount(fadeInSeconds), buffer.Length);
        int fadeOut = Math.Min(Synth.SampleCount(fadeOutSeconds), buffer.Length);
        for (int i = 0; i < fadeIn; i++) buffer[i] *= Ramp(i, fadeIn);
        for (int i = 0; i < fadeOut; i++) buffer[buffer.Length - 1 - i] *= Ramp(i, fadeOut);
        return buffer;
    }

    // 0 at step 0, rising smoothly towards 1 at step `steps`.
    private static float Ramp(int step, int steps) => (float)(0.5 - 0.5 * Math.Cos(Math.PI * step / steps));
}
