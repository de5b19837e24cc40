/*
 * Checks that each event's static Invoke reaches the listeners of its own type with every field in
 * place. The nested Recorder subscribes to one event type and keeps what it receives, and the
 * tests compare that list with the arguments passed. The listener registry is static, so each
 * recorder is held in a using declaration that unsubscribes it when the test ends.
 */
using Pellan;
using Platform;
using Qorv;

namespace Game.Tests.Arena;

/// <summary>Each game event's raising call fills its shared instance and hands listeners a copy with the same fields.</summary>
public sealed class GameEventTests
{
    /// <summary>
    /// Subscribes on construction and unsubscribes on Dispose. One left undisposed would stay
    /// registered and go on collecting events raised by later tests.
    /// </summary>
    private sealed class Recorder<T> : EventListener<T>, IDisposable
    {
        public Recorder() => EventManager.AddListener(this);

        public List<T> Events { get; } = new();

        public void OnEventInvoked(T eventType) => Events.Add(eventType);

        public void Dispose() => EventManager.RemoveListener(this);
    }

    /// <summary>
    /// Makes a ball without a host or fixture. The events are checked by reference alone, so the
    /// ball needs no physics, look or value.
    /// </summary>
    private static Ball DetachedBall() => GameObject.CreateDetached("Ball").AddComponent<Ball>();

    [Fact]
    public void A_sky_change_carries_both_colours_and_both_durations_in_their_places()
    {
        using var recorder = new Recorder<EventSkybox>();
        var top = new Color(0f, 0.02f, 0.09f);
        var bottom = new Color(0.16f, 0.4f, 0.47f);

        // The two colours differ and so do the two durations, so swapped arguments would fail the
        // comparison.
        EventSkybox.Invoke(top, bottom, 0.25f, 0.625f);

        var received = Assert.Single(recorder.Events);
        Assert.Equal((top, bottom, 0.25f, 0.625f), (received.topColor, received.bottomColor, received.transitionDuration, received.resetDuration));
        Assert.Equal(received, EventSkybox.e);
    }

    [Fact]
    public void Ball_events_carry_their_ball_and_what_goes_with_it()
    {
        using var collisions = new Recorder<EventBallCollision>();
        using var celebrations = new Recorder<EventCelebrateCheck>();
        using var scores = new Recorder<EventSpawnFloatingScore>();
        var ball = DetachedBall();
        var other = DetachedBall();

        EventBallCollision.Invoke(ball, other.GameObject);
        // Carries the other ball, so an event that picked up the ball of the previous call would
        // be noticed.
        EventCelebrateCheck.Invoke(2048L, other);
        EventSpawnFloatingScore.Invoke(ball);

        var collision = Assert.Single(collisions.Events);
        Assert.Same(ball, collision.ball);
        Assert.Same(other.GameObject, collision.go);
        var celebration = Assert.Single(celebrations.Events);
        Assert.Equal(2048L, celebration.value);
        Assert.Same(other, celebration.ball);
        Assert.Same(ball, Assert.Single(scores.Events).ball);
    }

    [Fact]
    public void The_lose_and_retry_events_reach_their_own_listeners_once_per_call()
    {
        using var lost = new Recorder<EventLoseCondition>();
        using var retried = new Recorder<EventRetry>();

        // One call here against two below: the unequal counts would expose events delivered to the
        // wrong listener type.
        EventLoseCondition.Invoke();
        EventRetry.Invoke();
        EventRetry.Invoke();

        Assert.Single(lost.Events);
        Assert.Equal(2, retried.Events.Count);
    }
}
