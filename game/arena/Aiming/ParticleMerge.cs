using Platform;

namespace Pellan;

/// <summary>A merge burst; it returns to its pool by itself (its lifetime component).</summary>
public sealed class ParticleMerge : Behaviour
{
    public ParticleSystem? particle;

    /// <summary>Tints the whole life of every particle with <paramref name="color"/>.</summary>
    public void SetParticleColor(Color color)
    {
        var system = particle ?? throw new InvalidOperationException($"The merge effect {Name} has no particle system.");
        system.ColorOverLifetime = ParticleColorOverLifetime.Constant(color);
    }
}
