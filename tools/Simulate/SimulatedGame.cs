using Pellan.App.Cli;
using Pellan.App.Running;
using Platform;
using Tavrel;

namespace Pellan.Tools.Simulate;

/// <summary>
/// Plays one game of the bot on the calling thread, in an engine of its own on a virtual clock
/// and a fresh temporary data directory: the bot aims, launches, answers every window and takes
/// the revive once, as it does with --autoplay. The game ends when it is lost and the bot goes
/// on to a new one; a game still going after the cap ends there.
/// </summary>
internal static class SimulatedGame
{
    private const int FramesPerSecond = HeadlessRunner.FramesPerSecond;

    public static GameResult Play(ulong seed, double longestSeconds)
    {
        string data = Directory.CreateTempSubdirectory("pellan-simulate-").FullName;
        // The data directory choice is per thread, as every other piece of the game's state.
        DataLocations.DataDirectoryOption = data;
        try
        {
            using var host = new HeadlessHost(FramesPerSecond, seed);
            var options = new GameOptions { Headless = true, Autoplay = true, Seed = seed, DataDirectory = data };
            var session = GameSession.Start(host.Engine, options, seed, data);
            try
            {
                return PlayOut(host, session, seed, longestSeconds);
            }
            finally
            {
                session.Dispose();
            }
        }
        finally
        {
            DataLocations.DataDirectoryOption = null;
            Directory.Delete(data, recursive: true);
        }
    }

    private static GameResult PlayOut(HeadlessHost host, GameSession session, ulong seed, double longestSeconds)
    {
        long longestFrames = (long)Math.Ceiling(longestSeconds * FramesPerSecond);
        MainFlow? game = null;
        long score = 0;
        double endedAt = 0;
        bool wasEnded = false;
        for (long frame = 0; frame < longestFrames; frame++)
        {
            host.Step();
            if (session.LevelProblem is { } problem) throw new InvalidOperationException($"The level cannot be played: {problem}");
            var flow = GameSession.CurrentFlow;
            if (flow is null || flow.IsDestroyed) continue;
            game ??= flow;
            // The bot chose a new game on the result screen: the first one is over.
            if (!ReferenceEquals(flow, game)) return Result(session, seed, capped: false, score, endedAt);
            score = flow.playerScore;
            bool ended = flow.IsGameEnded;
            if (ended && !wasEnded) endedAt = host.Engine.Time.UnscaledTime;
            wasEnded = ended;
        }
        return Result(session, seed, capped: true, score, host.Engine.Time.UnscaledTime);
    }

    private static GameResult Result(GameSession session, ulong seed, bool capped, long score, double seconds)
    {
        var stats = session.Stats;
        var offers = OfferStats.Placements.Select(stats.Offers.CountsOf).ToArray();
        var report = session.Report();
        return new GameResult
        {
            Seed = seed,
            Capped = capped,
            Launches = stats.Launches,
            Seconds = Math.Round(seconds, 3),
            Score = score,
            HighestValue = stats.HighestValue,
            Merges = stats.Merges,
            Chains = stats.Chains,
            Revives = stats.Revives,
            BombsUsed = stats.PowerUpsUsed.Bomb,
            LightningsUsed = stats.PowerUpsUsed.Lightning,
            MagnetsUsed = stats.PowerUpsUsed.Magnet,
            PowerUpsGranted = stats.PowerUpsGranted.Bomb + stats.PowerUpsGranted.Lightning + stats.PowerUpsGranted.Magnet,
            Frenzies = stats.Frenzies,
            Celebrations = report.Celebrations.New + report.Celebrations.Repeat,
            FreeBalls = stats.FreeBalls,
            OffersShown = offers.Sum(o => o.Shown),
            OffersTaken = offers.Sum(o => o.Accepted),
        };
    }
}
