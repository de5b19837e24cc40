/*
 * Pins down how the event manager subscribes, dispatches and forgets listeners. An event's static
 * Invoke fills its shared scratch value and hands it to EventManager.Invoke, which calls the
 * listeners of that event type in turn. A PingListener notes its name in the list shared with the
 * test, which then compares the order of calls. Subscriptions are static and outlive a test, so
 * the listeners are tracked and removed in Dispose.
 */
using Qorv;

namespace Framework.Tests.Events;

/// <summary>Small events in the game's pattern: a shared scratch value <c>e</c> and a static Invoke.</summary>
internal struct PingEvent
{
    public static PingEvent e;

    public int value;
    /// <summary>
    /// Invoke does not set this field, so it shows what a raise carries over from earlier writes to
    /// the scratch value.
    /// </summary>
    public int untouched;

    public static void Invoke(int value)
    {
        e.value = value;
        EventManager.Invoke(e);
    }
}

/// <summary>
/// No listener here takes this type, so it must have no entry even after being raised.
/// </summary>
internal struct QuietEvent
{
    public static QuietEvent e = new();

    public static void Invoke() => EventManager.Invoke(e);
}

/// <summary>
/// Notes the call and keeps the event before it runs During, so a callback that throws or changes
/// the subscriptions still leaves its own call on record.
/// </summary>
internal sealed class PingListener(string name, List<string> calls) : EventListener<PingEvent>
{
    public string Name => name;

    public Action<PingEvent>? During { get; set; }

    public PingEvent Last { get; private set; }

    public void OnEventInvoked(PingEvent eventType)
    {
        calls.Add(name);
        Last = eventType;
        During?.Invoke(eventType);
    }
}

public sealed class EventManagerTests : IDisposable
{
    private readonly List<string> calls = new();
    private readonly List<PingListener> listeners = new();

    public void Dispose()
    {
        // Some tests have already removed a listener by now; removing it again does nothing.
        foreach (var listener in listeners) EventManager.RemoveListener(listener);
    }

    [Fact]
    public void Listeners_are_called_once_each_in_subscription_order()
    {
        var a = Subscribe("a");
        var b = Subscribe("b");
        // Adding a listener that is already subscribed neither doubles its calls nor moves it to
        // the end.
        EventManager.AddListener(a);

        PingEvent.Invoke(7);

        Assert.Equal(["a", "b"], calls);
        Assert.Equal(7, b.Last.value);
    }

    [Fact]
    public void The_last_removal_drops_the_type_and_a_later_subscription_starts_fresh()
    {
        var a = Subscribe("a");
        var b = Subscribe("b");
        EventManager.RemoveListener(a);
        Assert.True(EventManager.HasEntry(typeof(PingEvent)));
        EventManager.RemoveListener(b);
        Assert.False(EventManager.HasEntry(typeof(PingEvent)));

        // Raising a type without listeners must not bring its entry back.
        PingEvent.Invoke(1);
        Assert.Empty(calls);
        Assert.False(EventManager.HasEntry(typeof(PingEvent)));

        EventManager.AddListener(b);
        PingEvent.Invoke(2);
        Assert.Equal(["b"], calls);
    }

    [Fact]
    public void Raising_or_removing_without_subscribers_does_nothing()
    {
        QuietEvent.Invoke();
        EventManager.RemoveListener(new PingListener("stranger", calls));
        Assert.False(EventManager.HasEntry(typeof(QuietEvent)));
        Assert.False(EventManager.HasEntry(typeof(PingEvent)));

        Subscribe("a");
        // The same removal as above, now with an entry for the type: a listener that was not
        // subscribed must not disturb the one that is.
        EventManager.RemoveListener(new PingListener("stranger", calls));
        PingEvent.Invoke(1);
        Assert.Equal(["a"], calls);
    }

    [Fact]
    public void A_listener_subscribed_during_dispatch_is_called_in_the_same_dispatch_after_the_others()
    {
        var late = new PingListener("late", calls);
        // Subscribe would add it too early, so it is put on the clean-up list by hand and
        // subscribed from within a's call.
        listeners.Add(late);
        var a = Subscribe("a");
        Subscribe("b");
        a.During = _ => EventManager.AddListener(late);

        PingEvent.Invoke(1);

        Assert.Equal(["a", "b", "late"], calls);
    }

    // Listeners a, b, c (indices 0, 1, 2); one of them removes one during its call. The walk
    // goes on at the next index of the live list, so the listener that moved into the current
    // slot is skipped in this dispatch.
    [Theory]
    [InlineData(0, 0, "a,c")]
    [InlineData(0, 1, "a,c")]
    [InlineData(0, 2, "a,b")]
    [InlineData(1, 0, "a,b")]
    [InlineData(1, 1, "a,b")]
    [InlineData(2, 0, "a,b,c")]
    public void A_removal_during_dispatch_shifts_the_walk(int remover, int removed, string expected)
    {
        var all = new[] { Subscribe("a"), Subscribe("b"), Subscribe("c") };
        // With remover 1 and removed 0, b runs at index 1 and removes a; the list becomes b, c,
        // and the next index, 2, is past its end, so c is missed: "a,b".
        all[remover].During = _ => EventManager.RemoveListener(all[removed]);

        PingEvent.Invoke(1);

        Assert.Equal(expected, string.Join(",", calls));
        calls.Clear();
        // The remover's callback is still set and may run again, but its target is already gone,
        // so the list stays still and the remaining listeners are called in order.
        PingEvent.Invoke(2);
        Assert.Equal(all.Where((_, i) => i != removed).Select(l => l.Name), calls);
    }

    [Fact]
    public void Each_listener_gets_its_own_copy_and_fields_not_passed_keep_their_last_value()
    {
        PingEvent.e.untouched = 42;
        var a = Subscribe("a");
        var b = Subscribe("b");
        a.During = ev =>
        {
            ev.value = -1;
            ev.untouched = -1;
        };

        PingEvent.Invoke(5);

        // The event is a struct passed by value: a wrote -1 into its own copy, so b and the
        // scratch value still hold 5. The 42 reaches b because Invoke sets only the value field.
        Assert.Equal(5, b.Last.value);
        Assert.Equal(42, b.Last.untouched);
        Assert.Equal(5, PingEvent.e.value);
    }

    [Fact]
    public void A_failing_listener_ends_the_dispatch_and_the_failure_reaches_the_raiser()
    {
        Subscribe("a").During = _ => throw new InvalidOperationException("listener failed");
        Subscribe("b");

        // The listener's exception arrives as thrown, not wrapped, and b is not called after it.
        var error = Assert.Throws<InvalidOperationException>(() => PingEvent.Invoke(1));

        Assert.Equal("listener failed", error.Message);
        Assert.Equal(["a"], calls);
    }

    [Fact]
    public void Dispatch_allocates_nothing()
    {
        var counters = new[] { new CountingListener(), new CountingListener(), new CountingListener() };
        foreach (var counter in counters) EventManager.AddListener(counter);
        try
        {
            // A warm-up, so that one-time allocations of the first raises stay out of the
            // measurement.
            for (int i = 0; i < 1000; i++) CountEvent.Invoke(i);

            // This counter covers the current thread alone, so work on other threads cannot spoil
            // the zero.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 10_000; i++) CountEvent.Invoke(i);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // 1,000 warm-up raises plus 10,000 measured ones.
            Assert.All(counters, c => Assert.Equal(11_000, c.Count));
        }
        finally
        {
            // These listeners are not on the list Dispose clears, so they are removed here even
            // when an assertion fails.
            foreach (var counter in counters) EventManager.RemoveListener(counter);
        }
    }

    private PingListener Subscribe(string name)
    {
        var listener = new PingListener(name, calls);
        listeners.Add(listener);
        EventManager.AddListener(listener);
        return listener;
    }

    private struct CountEvent
    {
        public static CountEvent e;

        public long sum;

        public static void Invoke(long value)
        {
            e.sum = value;
            EventManager.Invoke(e);
        }
    }

    /// <summary>
    /// Only counts: noting names in a list, as PingListener does, could allocate when the list
    /// grows and hide what the dispatch itself costs.
    /// </summary>
    private sealed class CountingListener : EventListener<CountEvent>
    {
        public int Count { get; private set; }

        public void OnEventInvoked(CountEvent eventType) => Count++;
    }
}
