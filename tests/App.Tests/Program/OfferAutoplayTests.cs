using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Pellan.App.Tests.Game;

namespace Pellan.App.Tests.Program;

/// <summary>
/// An hour of game time with the autoplay bot in each advertisement mode. The three runs start
/// at once, each in a process of its own, when the first of these tests asks for a report; each
/// takes about half a minute. The bot has to answer every reward window and play on, and the
/// report's offer counts have to agree with what the game gave.
/// </summary>
public sealed class OfferAutoplayTests(OfferAutoplayTests.HourRuns runs) : IClassFixture<OfferAutoplayTests.HourRuns>
{
    private const int Frames = 216000;

    private static readonly string[] adsModes = ["ready", "unavailable", "cancel"];

    public static TheoryData<string> AdsModes => new(adsModes);

    [Theory]
    [MemberData(nameof(AdsModes))]
    public void An_hour_of_autoplay_leaves_every_reward_window_and_plays_on_without_an_error(string ads)
    {
        var report = runs.Report(ads);
        Assert.Equal(Frames, report.Number("frames"));
        Assert.Equal(0, report.Number("errors"));
        // A bot caught in a window would stop launching: an hour of play is thousands of launches,
        // fewer with advertisements ready, as each paid claim stops the game for five seconds.
        Assert.True(report.Number("launches") > 2000 && report.Number("gamesLost") >= 3, $"the bot stopped playing: {report}");
        Assert.True(report.OfferTotal("declined") >= 1, $"no window was declined: {report}");

        // Each showing ends accepted or declined, but for the one window that may be up at the end.
        int open = report.OfferTotal("shown") - report.OfferTotal("accepted") - report.OfferTotal("declined");
        Assert.True(open is 0 or 1, $"{open} showings neither accepted nor declined: {report}");
        Assert.True(report.Number("rateUsShown") <= 1, $"the rating prompt came more than once: {report}");
    }

    [Theory]
    [MemberData(nameof(AdsModes))]
    public void What_the_game_gave_matches_the_offers_taken(string ads)
    {
        var report = runs.Report(ads);
        // A free-ball window gives one ball as it is left: declined in either mode, or doubled by a paid double claim.
        Assert.Equal(report.Offer("freeball", "declined") + report.Offer("freeball_double", "declined") + report.Offer("freeball_double", "accepted"),
            report.Number("freeBalls"));
        // Every frenzy but the installation's first is paid for.
        Assert.InRange(report.Number("frenzies") - report.Offer("streak_frenzy", "accepted"), 0, 1);
        // One power-up for each new value celebrated, and one for each paid power-up offer.
        int paidPowerUps = report.Offer("streak_powerup", "accepted") + report.Offer("add_powerup", "accepted") +
                           report.Offer("celebration_powerup", "accepted") + report.Offer("celebration_double_powerup", "accepted");
        Assert.Equal(report.Celebrations("new") + paidPowerUps, report.PowerUpTotal("powerUpsGranted"));
        Assert.Equal(report.Offer("celebration_double_powerup", "shown"), report.Celebrations("new"));
        Assert.Equal(report.Offer("celebration_powerup", "shown"), report.Celebrations("repeat"));
    }

    [Fact]
    public void With_advertisements_ready_an_hour_brings_frenzies_celebrations_free_balls_and_paid_offers()
    {
        var report = runs.Report("ready");
        Assert.True(report.Number("frenzies") >= 1, $"no frenzy: {report}");
        Assert.True(report.Celebrations("new") + report.Celebrations("repeat") >= 1, $"no celebration: {report}");
        Assert.True(report.Number("freeBalls") >= 1, $"no free ball: {report}");
        Assert.True(report.OfferTotal("accepted") >= 1, $"no offer was accepted: {report}");
    }

    [Theory]
    [InlineData("unavailable")]
    [InlineData("cancel")]
    public void Without_an_advertisement_that_plays_to_its_end_no_offer_is_accepted(string ads)
    {
        var report = runs.Report(ads);
        Assert.True(report.OfferTotal("shown") >= 1, $"no reward window came: {report}");
        Assert.Equal(0, report.OfferTotal("accepted"));
    }

    /// <summary>The three runs of the class, one data directory each; a report is waited for when first asked for.</summary>
    public sealed class HourRuns : IDisposable
    {
        private readonly Dictionary<string, (TempDirectory Data, ProgramRun Run)> started = new();
        private readonly Dictionary<string, HourReport> finished = new();

        public HourRuns()
        {
            foreach (var ads in adsModes)
            {
                var data = new TempDirectory();
                started[ads] = (data, ProgramRun.Start(data.Path, "--headless", "--autoplay", "--seed", "1",
                    "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--ads", ads));
            }
        }

        internal HourReport Report(string ads)
        {
            if (!finished.TryGetValue(ads, out var report)) finished[ads] = report = new HourReport(started[ads].Run.Finish());
            return report;
        }

        public void Dispose()
        {
            foreach (var report in finished.Values) report.Dispose();
            foreach (var (data, _) in started.Values) data.Dispose();
        }
    }

    /// <summary>A run's report with readers for the counts these tests compare; it prints as its JSON without the board.</summary>
    internal sealed class HourReport(string json) : IDisposable
    {
        private readonly JsonDocument document = JsonDocument.Parse(json);
        private readonly string summary = WithoutBoard(json);

        private JsonElement Root => document.RootElement;

        public int Number(string name) => Root.GetProperty(name).GetInt32();

        public int Offer(string placement, string count) => Root.GetProperty("offers").GetProperty(placement).GetProperty(count).GetInt32();

        public int OfferTotal(string count) => Root.GetProperty("offers").EnumerateObject().Sum(offer => offer.Value.GetProperty(count).GetInt32());

        public int Celebrations(string kind) => Root.GetProperty("celebrations").GetProperty(kind).GetInt32();

        public int PowerUpTotal(string name) => Root.GetProperty(name).EnumerateObject().Sum(kind => kind.Value.GetInt32());

        public override string ToString() => summary;

        public void Dispose() => document.Dispose();

        private static string WithoutBoard(string json)
        {
            var report = JsonNode.Parse(json)!.AsObject();
            report.Remove("board");
            return report.ToJsonString();
        }
    }
}
