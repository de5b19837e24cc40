using System.Collections;
using Platform;

namespace Platform.Tests.Core;

/// <summary>A routine run again from its start on the same object, as a pooled effect does at every activation.</summary>
public class RoutineRestartTests
{
    private sealed class Owner : Behaviour
    {
    }

    /// <summary>
    /// Takes <paramref name="count"/> steps, logging its name and step number at each when given a
    /// log; starts over when reset. <see cref="EndingStep"/> runs at the step numbered
    /// <see cref="EndsAt"/>, once, and that step ends the run.
    /// </summary>
    private sealed class Steps(List<string>? log, string name, int count) : IEnumerator
    {
        private int done;

        public Action? EndingStep { get; set; }

        public int EndsAt { get; set; } = -1;

        public object? Current => null;

        public bool MoveNext()
        {
            if (done == EndsAt && EndingStep is { } ending)
            {
                EndingStep = null;
                ending();
                return false;
            }
            if (done == count) return false;
            log?.Add(name + done);
            done++;
            return true;
        }

        public void Reset() => done = 0;
    }

    [Fact]
    public void A_restart_ends_the_run_in_progress_starts_the_body_over_and_takes_the_last_place_in_the_order()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        var a = new Steps(log, "a", 5);
        var first = owner.StartRoutine(a);
        owner.StartRoutine(new Steps(log, "b", 5));
        host.Step();

        var again = owner.RestartRoutine(first, a);
        host.Step(2);

        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        Assert.Equal("a0 b0 a1 b1 a0 b2 a1 b3 a2", string.Join(" ", log));
        host.Step(3);
        Assert.False(again.IsRunning);
    }

    [Fact]
    public void A_routine_restarted_by_its_own_last_step_goes_on_with_the_new_run()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        var body = new Steps(log, "s", 2);
        var routine = owner.StartRoutine(body);
        // The second step restarts the routine and ends its run, as an effect that is enabled again while it returns itself to its pool.
        body.EndsAt = 1;
        body.EndingStep = () => owner.RestartRoutine(routine, body);
        host.Step(2);

        Assert.True(routine.IsRunning);
        Assert.Equal("s0 s0 s1", string.Join(" ", log));
        host.Step();
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_restart_refuses_a_body_that_cannot_start_over_and_another_component_s_routine()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var other = new GameObject("other").AddComponent<Owner>();
        var log = new List<string>();
        var theirs = other.StartRoutine(new Steps(log, "o", 3));

        Assert.Throws<NotSupportedException>(() => owner.RestartRoutine(null, Iterator()));
        Assert.Throws<ArgumentException>(() => owner.RestartRoutine(theirs, new Steps(log, "x", 3)));
        Assert.Equal("o0", string.Join(" ", log));

        static IEnumerator Iterator()
        {
            yield return null;
        }
    }

    [Fact]
    public void Restarting_a_routine_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("owner").AddComponent<Owner>();
        var body = new Steps(null, "s", 3);
        var routine = owner.RestartRoutine(null, body);
        host.Step(4);
        owner.RestartRoutine(routine, body);
        host.Step(4);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            owner.RestartRoutine(routine, body);
            host.Step(2);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(routine.IsRunning);
        Assert.Equal(0, allocated);
    }
}
