using System.Collections;
using Platform;

namespace Tavrel;

/// <summary>
/// Returns an effect object to <see cref="Spawner.Default"/> once <see cref="duration"/> seconds
/// of game time have passed since it was enabled. <see cref="SetDuration"/> changes the
/// lifetime for one use; disabling restores the template's value.
/// </summary>
public class ParticleDestroyer : Behaviour
{
    public float duration;

    private float originalDuration;

    public void SetDuration(float duration) => this.duration = duration;

    protected override void Awake() => originalDuration = duration;

    protected override void OnEnable() => StartRoutine(Lifetime());

    protected override void OnDisable()
    {
        duration = originalDuration;
        StopAllRoutines();
    }

    private IEnumerator Lifetime()
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        ParticleController.ReturnToPool(Spawner.Default, GameObject);
    }
}
