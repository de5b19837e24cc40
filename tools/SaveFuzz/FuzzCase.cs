namespace Pellan.Tools.SaveFuzz;

/// <summary>The kinds of damage the harness makes, one family each.</summary>
internal enum Family
{
    Saves,
    Values,
    Checkpoints,
}

/// <summary>How one case ended; every kind but <see cref="Ok"/> is a fault of the game.</summary>
internal enum Outcome
{
    Ok,
    /// <summary>An exception left the game loop: the program would have ended on it.</summary>
    Crash,
    /// <summary>The worker process died on the case (an exception no handler caught, an abort).</summary>
    ProcessDied,
    /// <summary>An error line other than the expected report of an unreadable save.</summary>
    UnexpectedError,
    /// <summary>The game never reached a playable board.</summary>
    NeverPlayable,
    /// <summary>The save written back at exit does not decipher whole, or holds a board the game would refuse.</summary>
    BadSave,
}

/// <summary>One damaged save to start the game on, and what the damage was.</summary>
internal sealed record FuzzCase(Family Family, int Index, byte[] Save, string Damage);

/// <param name="Handling">How the game dealt with the damage, as its warnings say (for instance "board discarded").</param>
internal sealed record CaseResult(Family Family, int Index, Outcome Outcome, string Detail, string[] Handling);
