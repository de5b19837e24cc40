namespace Pellan.Tools.Simulate;

/// <summary>
/// One game the bot played to its end (lost with the revive used, or lost without one), or to
/// the cap on its length: what a designer tunes by.
/// </summary>
internal sealed record GameResult
{
    public required ulong Seed { get; init; }

    /// <summary>The game was still going at the cap on its length.</summary>
    public required bool Capped { get; init; }

    public required int Launches { get; init; }

    /// <summary>The game's length in seconds of play, from the first frame to the last end (the result screen), pauses for windows included.</summary>
    public required double Seconds { get; init; }

    public required long Score { get; init; }

    public required long HighestValue { get; init; }

    public required int Merges { get; init; }

    public required int Chains { get; init; }

    public required int Revives { get; init; }

    public required int BombsUsed { get; init; }

    public required int LightningsUsed { get; init; }

    public required int MagnetsUsed { get; init; }

    public required int PowerUpsGranted { get; init; }

    public required int Frenzies { get; init; }

    public required int Celebrations { get; init; }

    public required int FreeBalls { get; init; }

    public required int OffersShown { get; init; }

    /// <summary>Reward windows claimed whose advertisement paid.</summary>
    public required int OffersTaken { get; init; }

    public int PowerUpsUsed => BombsUsed + LightningsUsed + MagnetsUsed;
}
