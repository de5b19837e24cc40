using System.Collections;
using Platform;

namespace Tavrel;

/// <summary>
/// Returns an effect object to its spawner once <see cref="EffectLifetime.duration"/> seconds of
/// game time have passed since it was enabled, and can make it follow another object meanwhile.
/// </summary>
public class ParticleController : EffectLifetime
{
    private Spawner? customSpawner;
    private Transform? followTransform;
    private Routine? followRoutine;

    /// <summary>The spawner to return to instead of <see cref="Spawner.Default"/>, for this use.</summary>
    public void SetCustomSpawner(Spawner spawner) => customSpawner = spawner;

    /// <summary>Copies the transform's world position to this object at the end of every frame while it is active.</summary>
    public void SetFollowTransform(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        followTransform = transform;
        StopRoutine(followRoutine);
        followRoutine = StartRoutine(Follow());
    }

    private protected override Spawner? ReturnSpawner => customSpawner ?? Spawner.Default;

    protected override void OnDisable()
    {
        base.OnDisable();
        // A reused object starts without the previous user's spawner and target.
        customSpawner = null;
        followTransform = null;
    }

    private IEnumerator Follow()
    {
        while (true)
        {
            yield return Wait.ForEndOfFrame;
            if (!followTransform.Exists() || !followTransform.GameObject.ActiveInHierarchy)
            {
                followTransform = null;
                yield break;
            }
            Transform.Position = followTransform.Position;
        }
    }
}
