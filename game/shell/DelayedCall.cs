using System.Collections;
using Platform;

namespace Pellan;

/// <summary>
/// The body of a delayed action's routine: waits its delay on game or real time, then runs the
/// action. It starts over when reset, so one body and its routine serve one delayed action after
/// another, and it keeps its waits, since the same few delays come back.
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    private WaitForSeconds? gameWait;
    private WaitForSecondsRealtime? realWait;
    private YieldInstruction? wait;
    private Action? action;
    private bool waited;

    // After the first step the routine waits on the delay; the second step runs the action and ends.
    public object? Current => waited ? wait : null;

    /// <summary>What the next run waits for and then runs.</summary>
    public void Set(float delay, bool unscaledTime, Action nextAction)
    {
        action = nextAction;
        if (unscaledTime) wait = realWait is { } real && real.Seconds == delay ? real : realWait = new WaitForSecondsRealtime(delay);
        else wait = gameWait is { } scaled && scaled.Seconds == delay ? scaled : gameWait = new WaitForSeconds(delay);
    }

    public bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            return true;
        }
        // Let go of the action before running it: a finished call holds nothing of its caller's.
        var run = action;
        action = null;
        run?.Invoke();
        return false;
    }

    public void Reset() => waited = false;
}
