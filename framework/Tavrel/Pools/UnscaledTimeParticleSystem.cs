using System.Collections;
using Platform;

namespace Tavrel;

/// <summary>
/// Drives the particle system of its object, with its child systems, on real time, so the
/// effect keeps animating while the game's time scale is slowed or stopped. The systems are
/// switched to the external clock while this is enabled, so they never also advance themselves.
/// </summary>
public class UnscaledTimeParticleSystem : Behaviour
{
    private ParticleSystem? particles;

    protected override void OnEnable()
    {
        particles ??= GetComponent<ParticleSystem>();
        if (particles is null) return;
        SetClock(ParticleClock.External);
        StartRoutine(Drive(particles));
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        SetClock(ParticleClock.ScaledGameTime);
    }

    private IEnumerator Drive(ParticleSystem system)
    {
        while (true)
        {
            system.Simulate(Time.UnscaledDeltaTime, withChildren: true, restart: false);
            yield return null;
        }
    }

    // Inactive children too: they join the simulated family as soon as they are activated.
    private void SetClock(ParticleClock clock)
    {
        foreach (var system in GetComponentsInChildren<ParticleSystem>(includeInactive: true)) system.Clock = clock;
    }
}
