using System.Collections;

namespace Platform;

/// <summary>
/// Steps routines at their points of the frame: after Update (frame, seconds and condition
/// waits), after each physics step, and at the end of the frame. Each start of a routine, or of
/// a new run of it, takes the last place in the order in which routines are stepped.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Entry> routines = new();
    private readonly TimeState time;

    internal RoutineScheduler(TimeState time) => this.time = time;

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        routines.Add(new Entry(routine, routine.run));
        Advance(routine);
        return routine;
    }

    /// <summary>Runs <paramref name="body"/> from its start on <paramref name="routine"/>; a run in progress ends first.</summary>
    internal void Restart(Routine routine, IEnumerator body)
    {
        routine.BeginRun(body);
        routines.Add(new Entry(routine, routine.run));
        Advance(routine);
    }

    internal void StopAll(Component owner)
    {
        foreach (var entry in routines)
        {
            if (entry.Routine.Owner == owner) entry.Routine.IsRunning = false;
        }
    }

    internal void StopEverything()
    {
        foreach (var entry in routines) entry.Routine.IsRunning = false;
        routines.Clear();
    }

    /// <summary>Resumes the routines waiting for a frame, for seconds or for a condition.</summary>
    internal void RunFramePhase() => Run(static (r, s) => s.IsDueInFramePhase(r));

    internal void RunFixedPhase() => Run(static (r, _) => r.phase == RoutinePhase.FixedStep);

    internal void RunEndOfFramePhase() => Run(static (r, _) => r.phase == RoutinePhase.EndOfFrame);

    private void Run(Func<Routine, RoutineScheduler, bool> isDue)
    {
        // Routines started during this pass wait for the next one: walk the count at entry.
        int count = routines.Count;
        for (int i = 0; i < count && i < routines.Count; i++)
        {
            var entry = routines[i];
            if (entry.IsCurrent && isDue(entry.Routine, this)) Advance(entry.Routine);
        }
        routines.RemoveAll(static entry => !entry.IsCurrent);
    }

    private bool IsDueInFramePhase(Routine routine) => routine.phase switch
    {
        RoutinePhase.NextFrame => time.FrameCount >= routine.resumeFrame,
        RoutinePhase.GameSeconds => time.FrameCount >= routine.resumeFrame && time.Time >= routine.resumeAt,
        RoutinePhase.RealSeconds => time.FrameCount >= routine.resumeFrame && time.UnscaledTime >= routine.resumeAt,
        RoutinePhase.Condition => routine.condition!(),
        RoutinePhase.Routine => !routine.waitingFor!.IsRunning,
        _ => false,
    };

    private void Advance(Routine routine)
    {
        bool more;
        int run = routine.run;
        try
        {
            more = routine.body.MoveNext();
        }
        catch (Exception e)
        {
            if (routine.run == run) routine.IsRunning = false;
            Log.Error($"Routine of {routine.Owner.Name} failed: {e}");
            return;
        }
        // The step may have restarted its own routine: the new run goes on.
        if (routine.run != run) return;
        if (!more || !routine.IsRunning)
        {
            routine.IsRunning = false;
            return;
        }
        Schedule(routine, routine.body.Current);
    }

    private void Schedule(Routine routine, object? wait)
    {
        // FrameCount grows at the end of a frame: a wait begun between frames ends with the next one.
        routine.resumeFrame = time.FrameCount + (time.InFrame ? 1 : 0);
        switch (wait)
        {
            case null:
                routine.phase = RoutinePhase.NextFrame;
                break;
            case WaitForSeconds seconds:
                routine.phase = RoutinePhase.GameSeconds;
                routine.resumeAt = time.Time + seconds.Seconds;
                break;
            case WaitForSecondsRealtime seconds:
                routine.phase = RoutinePhase.RealSeconds;
                routine.resumeAt = time.UnscaledTime + seconds.Seconds;
                break;
            case WaitForFixedUpdate:
                routine.phase = RoutinePhase.FixedStep;
                break;
            case WaitForEndOfFrame:
                routine.phase = RoutinePhase.EndOfFrame;
                break;
            case WaitUntil until:
                routine.phase = RoutinePhase.Condition;
                routine.condition = until.Condition;
                break;
            case Routine other:
                routine.phase = RoutinePhase.Routine;
                routine.waitingFor = other;
                break;
            case IEnumerator nested:
                routine.phase = RoutinePhase.Routine;
                routine.waitingFor = Start(routine.Owner, nested);
                break;
            default:
                routine.phase = RoutinePhase.NextFrame;
                break;
        }
    }

    /// <summary>A place in the stepping order: one run of a routine.</summary>
    private readonly record struct Entry(Routine Routine, int Run)
    {
        public bool IsCurrent => Routine.IsRunning && Routine.run == Run;
    }
}
