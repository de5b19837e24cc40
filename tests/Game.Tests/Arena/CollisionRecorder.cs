using Pellan;
using Platform;
using Qorv;

namespace Game.Tests.Arena;

/// <summary>Counts the <see cref="EventBallCollision"/> events per reporting ball and touched object while subscribed.</summary>
internal sealed class CollisionRecorder : EventListener<EventBallCollision>, IDisposable
{
    private readonly Dictionary<(Ball, GameObject), int> counts = new();

    public CollisionRecorder() => EventManager.AddListener(this);

    public int Total { get; private set; }

    /// <summary>Events in which <paramref name="ball"/> reported touching <paramref name="touched"/>.</summary>
    public int Count(Ball ball, GameObject touched) => counts.GetValueOrDefault((ball, touched));

    public void Clear()
    {
        counts.Clear();
        Total = 0;
    }

    public void OnEventInvoked(EventBallCollision eventType)
    {
        var key = (eventType.ball, eventType.go);
        counts[key] = counts.GetValueOrDefault(key) + 1;
        Total++;
    }

    public void Dispose() => EventManager.RemoveListener(this);
}
