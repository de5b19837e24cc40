using System.Collections;
using Platform;

namespace Tavrel;

/// <summary>
/// Returns an effect object to its spawner once <see cref="duration"/> seconds of game time
/// have passed since it was enabled, and can make it follow another object meanwhile.
/// </summary>
public class ParticleController : Behaviour
{
    public float duration;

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

    protected override void OnEnable() => StartRoutine(Lifetime());

    protected override void OnDisable()
    {
        // A reused object starts without the previous user's spawner and target.
        customSpawner = null;
        followTransform = null;
        StopAllRoutines();
    }

    private IEnumerator Lifetime()
    {
        // Checked before adding, from the frame of enabling on: a zero duration returns at once.
        float elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        ReturnToPool(customSpawner ?? Spawner.Default, GameObject);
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

    internal static void ReturnToPool(Spawner? spawner, GameObject go)
    {
        if (spawner is null)
        {
            Log.Error($"{go.Name} has no spawner to return to.");
            return;
        }
        spawner.Unspawn(go);
    }
}
