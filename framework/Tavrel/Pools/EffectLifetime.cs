using System.Collections;
using Platform;

namespace Tavrel;

/// <summary>
/// Base of the effect components that return their object to a spawner once <see cref="duration"/>
/// seconds of game time have passed since it was enabled. The timer restarts on every activation.
/// </summary>
public abstract class EffectLifetime : Behaviour
{
    public float duration;

    private protected EffectLifetime()
    {
    }

    /// <summary>The spawner the object goes back to when its lifetime is over.</summary>
    private protected abstract Spawner? ReturnSpawner { get; }

    protected override void OnEnable() => StartRoutine(Lifetime());

    protected override void OnDisable() => StopAllRoutines();

    private IEnumerator Lifetime()
    {
        // Checked before adding, from the frame of enabling on: a duration of 0 or less returns at once.
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        var spawner = ReturnSpawner;
        if (spawner is null)
        {
            Log.Error($"{GameObject.Name} has no spawner to return to.");
            yield break;
        }
        spawner.Unspawn(GameObject);
    }
}
