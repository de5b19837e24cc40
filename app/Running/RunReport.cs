using System.Text.Json;

namespace Pellan.App.Running;

/// <summary>What a run did, written as one JSON object at its end (--report).</summary>
internal sealed record RunReport
{
    private static readonly JsonSerializerOptions Format = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase, WriteIndented = true };

    public ulong Seed { get; init; }

    public int Frames { get; init; }

    /// <summary>Real time as the game's clock counted it (virtual in a headless run).</summary>
    public double SimulatedSeconds { get; init; }

    public int Launches { get; init; }

    public int Merges { get; init; }

    public long Score { get; init; }

    public long BestScore { get; init; }

    public int BallsOnBoard { get; init; }

    /// <summary>The highest ball value seen on the board during the run.</summary>
    public long HighestValue { get; init; }

    /// <summary>The game flow's state at the end: Preparation, Start or End; "none" before a game scene was built.</summary>
    public string GameState { get; init; } = "none";

    public int GamesLost { get; init; }

    public int Revives { get; init; }

    public int Retries { get; init; }

    /// <summary>Error lines logged during the run.</summary>
    public int Errors { get; init; }

    /// <summary>Power-ups taken from the held counts during the run, one for each use.</summary>
    public PowerUpCounts PowerUpsUsed { get; init; } = PowerUpCounts.None;

    /// <summary>Power-ups added to the held counts during the run (rewards, the debug panel).</summary>
    public PowerUpCounts PowerUpsGranted { get; init; } = PowerUpCounts.None;

    /// <summary>The held counts in the store at the end; none while the store is not open.</summary>
    public PowerUpCounts PowerUpsHeld { get; init; } = PowerUpCounts.None;

    /// <summary>Frenzies started: the first one granted by a long streak, later ones paid by the frenzy offer.</summary>
    public int Frenzies { get; init; }

    /// <summary>Celebration windows shown: of a value new to the game and of a value reached again.</summary>
    public CelebrationCounts Celebrations { get; init; } = CelebrationCounts.None;

    /// <summary>Free balls dropped on the board, as they are or doubled.</summary>
    public int FreeBalls { get; init; }

    /// <summary>The reward windows by advertisement placement: shown, accepted (the advertisement paid) and declined (left by the decline button).</summary>
    public IReadOnlyDictionary<string, OfferCounts> Offers { get; init; } = new Dictionary<string, OfferCounts>();

    /// <summary>How often the rating prompt came up: once an installation at most.</summary>
    public int RateUsShown { get; init; }

    /// <summary>The balls on the board at the end, in the game flow's order: two runs of one seed and one input give the same.</summary>
    public IReadOnlyList<BoardBall> Board { get; init; } = [];

    public string ToJson() => JsonSerializer.Serialize(this, Format);

    /// <summary>Writes the report to <paramref name="path"/>, or to <paramref name="standardOutput"/> for "-".</summary>
    public void WriteTo(string path, TextWriter standardOutput)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(standardOutput);
        if (path == "-")
        {
            standardOutput.WriteLine(ToJson());
            return;
        }
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, ToJson() + Environment.NewLine);
    }
}

/// <summary>A count for each power-up kind.</summary>
internal sealed record PowerUpCounts(int Bomb, int Lightning, int Magnet)
{
    public static readonly PowerUpCounts None = new(0, 0, 0);

    /// <summary>The counts <paramref name="countOf"/> gives for the three kinds.</summary>
    public static PowerUpCounts Of(Func<MainFlow.PowerUpType, int> countOf)
    {
        ArgumentNullException.ThrowIfNull(countOf);
        return new PowerUpCounts(countOf(MainFlow.PowerUpType.Bomb), countOf(MainFlow.PowerUpType.Lightning), countOf(MainFlow.PowerUpType.Magnet));
    }
}

/// <summary>One placement of <see cref="RunReport.Offers"/>.</summary>
internal sealed record OfferCounts(int Shown, int Accepted, int Declined);

/// <summary>The celebrations of <see cref="RunReport.Celebrations"/>.</summary>
internal sealed record CelebrationCounts(int New, int Repeat)
{
    public static readonly CelebrationCounts None = new(0, 0);
}

/// <summary>One ball of <see cref="RunReport.Board"/>: its value and world position (written so that it reads back to the same bits).</summary>
internal sealed record BoardBall(long Value, float X, float Y, float Z);
