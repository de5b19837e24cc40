namespace Tavrel;

/// <summary>
/// Returns an effect object to <see cref="Spawner.Default"/> once <see cref="EffectLifetime.duration"/>
/// seconds of game time have passed since it was enabled. <see cref="SetDuration"/> changes the
/// lifetime for one use; disabling restores the template's value.
/// </summary>
public class ParticleDestroyer : EffectLifetime
{
    private float originalDuration;

    public void SetDuration(float duration) => this.duration = duration;

    private protected override Spawner? ReturnSpawner => Spawner.Default;

    protected override void Awake() => originalDuration = duration;

    protected override void OnDisable()
    {
        base.OnDisable();
        duration = originalDuration;
    }
}
