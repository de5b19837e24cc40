using System.Collections;

namespace Platform;

/// <summary>
/// A running routine: an iterator stepped by the frame loop, owned by a component. A routine
/// can be run again from the start (<see cref="Component.RestartRoutine"/>), so one that runs at
/// every activation of a pooled object is made once.
/// </summary>
public sealed class Routine
{
    internal IEnumerator body;
    internal RoutinePhase phase;
    internal double resumeAt;
    internal int resumeFrame;
    internal Func<bool>? condition;
    internal Routine? waitingFor;

    /// <summary>Counts the runs: the scheduler's entries of earlier runs are left behind.</summary>
    internal int run;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>Starts a new run of <paramref name="newBody"/>, with nothing left of the last run's wait.</summary>
    internal void BeginRun(IEnumerator newBody)
    {
        body = newBody;
        phase = RoutinePhase.NextFrame;
        resumeAt = 0;
        resumeFrame = 0;
        condition = null;
        waitingFor = null;
        run++;
        IsRunning = true;
    }
}

internal enum RoutinePhase
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Condition,
    Routine,
    FixedStep,
    EndOfFrame,
}
