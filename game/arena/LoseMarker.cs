using Ostrel;
using Platform;

namespace Pellan;

/// <summary>
/// The lose zone next to the launch point: a trigger on this item's object. A ball that rests
/// in it for <see cref="Global.LoseMarkerDelay"/> seconds raises <see cref="EventLoseCondition"/>
/// on every frame from then on, until it leaves. The waiting ball and a flying ball (state 1)
/// never start to count. The item's position and forward axis also bound what a revive clears.
/// </summary>
public sealed class LoseMarker : Item
{
    /// <summary>Seconds each tracked ball has spent in the zone.</summary>
    public readonly Dictionary<Ball, float> dictionaryBall = new();

    public readonly HashSet<Ball> hashSetBall = new();

    // The frame's walk goes over a copy: a lose listener may clear the zone (a revive) meanwhile.
    private readonly List<Ball> ballsThisFrame = new();

    /// <summary>Stops tracking the ball; nothing happens when it is not tracked.</summary>
    public void RemoveBall(Ball ball)
    {
        ArgumentNullException.ThrowIfNull(ball);
        hashSetBall.Remove(ball);
        dictionaryBall.Remove(ball);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var ball = other.GameObject.GetComponent<Ball>();
        if (ball is null || ball.State == 1 || !hashSetBall.Add(ball)) return;
        dictionaryBall[ball] = 0f;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.GetComponent<Ball>() is { } ball) RemoveBall(ball);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        ballsThisFrame.Clear();
        foreach (var ball in hashSetBall) ballsThisFrame.Add(ball);
        foreach (var ball in ballsThisFrame)
        {
            if (!dictionaryBall.TryGetValue(ball, out float seconds)) continue;
            // Tested before the frame is added: the event comes on every frame that starts at a second or more.
            if (seconds >= Global.LoseMarkerDelay) EventLoseCondition.Invoke();
            dictionaryBall[ball] = seconds + dt;
        }
    }
}
