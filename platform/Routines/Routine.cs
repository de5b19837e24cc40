using System.Collections;

namespace Platform;

/// <summary>A running routine: an iterator stepped by the frame loop, owned by a component.</summary>
public sealed class Routine
{
    internal readonly IEnumerator body;
    internal RoutinePhase phase;
    internal double resumeAt;
    internal int resumeFrame;
    internal Func<bool>? condition;
    internal Routine? waitingFor;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        this.body = body;
    }

    public Component Owner { get; }

    public bool IsRunning { get; internal set; } = true;

    public void Stop() => IsRunning = false;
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
