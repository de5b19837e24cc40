using System.Collections;
using Platform;

namespace Tavrel;

/// <summary>
/// Base of the effect components that return their object to a spawner once <see cref="duration"/>
/// seconds of game time have passed since it was enabled. The timer restarts on every activation;
/// its routine is made once and run again each time, so a pooled effect costs nothing to show.
/// </summary>
public abstract class EffectLifetime : Behaviour
{
    public float duration;

    private readonly LifetimeCountdown countdown;
    private Routine? lifetime;

    private protected EffectLifetime() => countdown = new LifetimeCountdown(this);

    /// <summary>The spawner the object goes back to when its lifetime is over.</summary>
    private protected abstract Spawner? ReturnSpawner { get; }

    protected override void OnEnable() => lifetime = RestartRoutine(lifetime, countdown);

    protected override void OnDisable() => StopAllRoutines();

    private void Return()
    {
        var spawner = ReturnSpawner;
        if (spawner is null)
        {
            Log.Error($"{GameObject.Name} has no spawner to return to.");
            return;
        }
        spawner.Unspawn(GameObject);
    }

    /// <summary>The lifetime as a routine body: adds each frame's game time, one frame a step, then returns the object.</summary>
    private sealed class LifetimeCountdown(EffectLifetime effect) : IEnumerator
    {
        private float elapsed;

        public object? Current => null;

        public bool MoveNext()
        {
            // Checked before adding, from the frame of enabling on: a duration of 0 or less returns at once.
            if (elapsed < effect.duration)
            {
                elapsed += Time.DeltaTime;
                return true;
            }
            effect.Return();
            return false;
        }

        public void Reset() => elapsed = 0f;
    }
}
