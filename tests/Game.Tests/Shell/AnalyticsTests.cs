/*
 * Checks what the tracking calls of AppController leave behind: a debug line in the log and JSON
 * lines in the analytics file. Most of the path is real: GameScope starts the program in temporary
 * folders, the tests send events, then read the captured log or the file. Which services receive
 * an event depends on the event and on how far start-up has come, so one test starts the kit
 * alone, without the scenes.
 */
using System.Text.Json;
using Pellan;
using Qorv;

namespace Game.Tests.Shell;

public sealed class AnalyticsTests
{
    /// <summary>
    /// The 7 in the level lines is the level that the test selects before it makes the call.
    /// </summary>
    public static TheoryData<Action<AppController>, string> TrackingCalls => new()
    {
        { app => app.TrackLevelStart(), "(VANTO) Level Started : 7" },
        { app => app.TrackLevelRestart(), "(VANTO) Level Restart : 7" },
        { app => app.TrackLevelFail("5400"), "(VANTO) Level Failed : 7" },
        { app => app.TrackCombined("1024"), "(VANTO) Ball Combined : 1024" },
        { app => app.TrackPowerUpUse("bomb"), "(VANTO) PowerUp Use ID : powerup_bomb" },
    };

    [Theory]
    [MemberData(nameof(TrackingCalls))]
    public void EachTrackingCallWritesItsDebugLine(Action<AppController> track, string line)
    {
        using var scope = new GameScope();
        scope.Start();
        Level.Select(7);
        track(scope.App);
        // Compares the whole list, so a second line with this prefix would fail the test too.
        Assert.Equal([line], scope.InfoLines("(VANTO)"));
    }

    [Fact]
    public void EventsReachTheAnalyticsFileOncePerServiceAsJsonLines()
    {
        using var scope = new GameScope();
        scope.Start();
        Assert.True(QorvController.IsAttributionInitialized);
        scope.App.TrackLevelFail("5400");
        scope.App.TrackPowerUpUse("magnet");

        // The first byte must be the opening brace, which rules out a byte order mark;
        // ReadAllLines would hide one.
        Assert.Equal((byte)'{', File.ReadAllBytes(scope.AnalyticsFile)[0]);
        var events = File.ReadAllLines(scope.AnalyticsFile).Select(Parse).ToList();
        // Start-up itself adds the first entry. The failed level then goes to three services and
        // the power-up to two, with none for attribution, which makes six lines in order.
        Assert.Equal(
            [
                ("attribution", "start"),
                ("analytics", "level_failed"), ("social", "level_failed"), ("attribution", "level_failed"),
                ("analytics", "powerup_use"), ("social", "powerup_use"),
            ],
            events.Select(e => (e.Kind, e.Name)));
        Assert.Equal("5400", events[1].Parameters["score"]);
        // Level 1, since this test selects no other level.
        Assert.Equal("1", events[1].Parameters["level"]);
        Assert.Equal("powerup_magnet", events[4].Parameters["powerup_id"]);
        // Entry 3 is the attribution copy of the failed level, which carries no parameters, unlike
        // the analytics copy at entry 1.
        Assert.Empty(events[3].Parameters);
        Assert.All(events, e => Assert.True(DateTime.TryParse(e.Time, out _)));
        // The text is the attribution app token from the settings GameScope writes; it must not
        // leak into the file.
        Assert.DoesNotContain("abc123def456", File.ReadAllText(scope.AnalyticsFile));
    }

    [Fact]
    public void BeforeTheKitIsReadyOnlyAnalyticsHearTheEvents()
    {
        using var scope = new GameScope();
        // Starts the kit directly instead of through scope.Start, so no main scene is loaded and
        // attribution stays uninitialized.
        KitStartup.OnGameStart(new KitOptions(AdsMode.Ready, scope.DataDirectory));
        PublisherKit.Current.CustomEvent("ball_combined", "power", "4");
        Assert.False(QorvController.IsAttributionInitialized);
        Assert.Equal([("analytics", "ball_combined")], File.ReadAllLines(scope.AnalyticsFile).Select(Parse).Select(e => (e.Kind, e.Name)));
    }

    /// <summary>
    /// Reads one line of the file. GetProperty throws when a field is missing, so a malformed entry
    /// fails the test here.
    /// </summary>
    private static (string Time, string Kind, string Name, Dictionary<string, string> Parameters) Parse(string line)
    {
        var root = JsonDocument.Parse(line).RootElement;
        return (root.GetProperty("time").GetString()!, root.GetProperty("kind").GetString()!, root.GetProperty("name").GetString()!,
            root.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString()!));
    }
}
