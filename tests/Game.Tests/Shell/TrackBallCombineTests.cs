/*
 * Runs App.TrackBallCombine inside a started GameScope and checks the traces a value leaves: a
 * comma-separated list in SecurePrefs, the info lines, and an attribution event in the analytics
 * file. The stored list is what makes a value count as already reported, also in a later run that
 * starts from the same save. SecurePrefs and QorvController are reached through static members, so
 * each test sets up its state after opening its own scope.
 */
using Pellan;
using Qorv;
using Tavrel;

namespace Game.Tests.Shell;

public sealed class TrackBallCombineTests
{
    /// <summary>
    /// 2 and 0 leave no trace. 8589934592 (2^33) and 17179869184 (2^34) are both recorded as
    /// 4294967296 (2^32), so the second counts as a repeat.
    /// </summary>
    [Theory]
    [InlineData(new long[] { 2 }, "", new string[0])]
    [InlineData(new long[] { 4, 4 }, "4", new[] { "4" })]
    [InlineData(new long[] { 4, 8, 16 }, "4,8,16", new[] { "4", "8", "16" })]
    [InlineData(new long[] { 16, 4, 16, 8 }, "16,4,8", new[] { "16", "4", "8" })]
    [InlineData(new long[] { 8589934592, 17179869184, 0 }, "4294967296", new[] { "4294967296" })]
    public void EachValueIsReportedTheFirstTimeOnly(long[] reached, string stored, string[] reported)
    {
        using var scope = new GameScope();
        scope.Start();
        foreach (var value in reached) scope.App.TrackBallCombine(value);

        // The list keeps the order of arrival, not of size: 16, 4, 16, 8 gives "16,4,8".
        Assert.Equal(stored, SecurePrefs.GetString(Global.TrackBallValue));
        Assert.Equal(reported.Select(v => "(VANTO) Ball Combined : " + v), scope.InfoLines("(VANTO) Ball Combined"));
    }

    [Fact]
    public void AValueReportedInAnEarlierRunIsNotReportedAgain()
    {
        byte[] saved;
        using (var first = new GameScope())
        {
            first.Start();
            first.App.TrackBallCombine(4);
            Assert.Single(first.InfoLines("(VANTO) Ball Combined"));
            // Taken while the first scope is still open, since the save must hold the 4 that was
            // just reported.
            saved = SecurePrefs.Serialize()!;
        }

        using var second = new GameScope();
        // The save has to be in place before Start, as nothing later in the test loads it.
        File.WriteAllBytes(Path.Combine(second.DataDirectory, "save.dat"), saved);
        second.Start();
        second.App.TrackBallCombine(4);
        second.App.TrackBallCombine(8);
        Assert.Equal(["(VANTO) Ball Combined : 8"], second.InfoLines("(VANTO) Ball Combined"));
        Assert.Equal("4,8", SecurePrefs.GetString(Global.TrackBallValue));
    }

    [Fact]
    public void StoredPiecesThatAreNotNumbersAreSkipped()
    {
        using var scope = new GameScope();
        scope.Start();
        SecurePrefs.SetString(Global.TrackBallValue, "4,x,,8");
        // The list was changed after Start, so it must be read again; "x" and the empty piece
        // between the two commas drop out.
        scope.App.InitializeTrackBallCombineValues();
        Assert.Equal([4L, 8L], scope.App.trackBallCombineValues.Order());
    }

    [Theory]
    [InlineData(1024L, "(KESTO-VANTO) Ball Combined : ball_1024")]
    [InlineData(16384L, "(KESTO-VANTO) Ball Combined : ball_16K")]
    [InlineData(8589934592L, "(KESTO-VANTO) Ball Combined : ball_4B")]
    [InlineData(3L, "(KESTO-VANTO) Ball Combined : Error, token for ball_3 not found")]
    public void OnceTheAttributionServiceRunsFirstValuesAreSentByToken(long value, string line)
    {
        using var scope = new GameScope();
        scope.Start();
        scope.App.TrackBallCombine(value);
        Assert.Equal([line], scope.InfoLines("(KESTO-VANTO)"));
        // 3 is reported as a first value but has no token, so no attribution event may be written
        // for it.
        bool sent = File.ReadAllLines(scope.AnalyticsFile).Any(l => l.Contains("\"kind\":\"attribution\",\"name\":\"tok", StringComparison.Ordinal));
        Assert.Equal(!line.Contains("Error", StringComparison.Ordinal), sent);
    }

    [Fact]
    public void BeforeTheAttributionServiceRunsOnlyAnalyticsHearOfTheValue()
    {
        using var scope = new GameScope();
        scope.Start();
        // Cleared after Start, because Start alone is enough for the test above to see attribution
        // lines.
        QorvController.IsAttributionInitialized = false;
        scope.App.TrackBallCombine(4);
        Assert.Single(scope.InfoLines("(VANTO) Ball Combined"));
        Assert.Empty(scope.InfoLines("(KESTO-VANTO)"));
    }
}
