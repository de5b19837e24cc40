/*
 * Checks what Level stores through SecurePrefs and what it announces through its static events.
 * The constructor initialises the store and subscribes three handlers that turn each event into a
 * line of text in one list; the tests call Level, then compare stored keys and that list. The
 * store and the events are both static, so Dispose must unsubscribe and reset, or one test's
 * progress and handlers would reach the next.
 */
using Qorv;
using Tavrel;

namespace Framework.Tests.Levels;

/// <summary>Level progress in the secure store: the selected level, completions, best scores and their notifications.</summary>
public sealed class LevelProgressTests : IDisposable
{
    private readonly List<string> heard = new();
    /// <summary>
    /// The handlers are kept in fields because unsubscribing needs the same delegate that was
    /// added.
    /// </summary>
    private readonly Action<string, float> onGain;
    private readonly Action<string, long> onUnlock;
    private readonly Action<string, long, float, float> onComplete;

    public LevelProgressTests()
    {
        SecurePrefs.Init("level-tests-item-phrase-32-bytes", "level-tests-blob");
        onGain = (type, gain) => heard.Add($"gain {type} {gain}");
        onUnlock = (type, level) => heard.Add($"unlock {type} {level}");
        onComplete = (type, level, score, time) => heard.Add($"complete {type} {level} {score} {time}");
        Level.OnGainScore += onGain;
        Level.OnUnlockLevel += onUnlock;
        Level.OnComplete += onComplete;
    }

    public void Dispose()
    {
        Level.OnGainScore -= onGain;
        Level.OnUnlockLevel -= onUnlock;
        Level.OnComplete -= onComplete;
        SecurePrefs.ResetForTesting();
    }

    [Fact]
    public void The_first_read_of_the_selected_level_stores_1()
    {
        // This has to come before the read, because reading SelectedLevel writes the key.
        Assert.False(SecurePrefs.HasKey("level_main"));

        Assert.Equal(1, Level.SelectedLevel);
        Assert.Equal(1, SecurePrefs.GetLong("level_main"));

        Level.Select(8);
        Assert.Equal(8, Level.SelectedLevel);
    }

    [Fact]
    public void A_first_completion_stores_the_score_and_unlocks_the_next_level_and_a_worse_one_changes_nothing()
    {
        Level.Complete(4, 120f, 30f);

        Assert.Equal(120f, SecurePrefs.GetFloat("level_main_4"));
        Assert.Equal(4, SecurePrefs.GetLong("level_main_completed"));
        // With no score stored the gain is the whole 120, and the unlocked level is 4 + 1 = 5. The
        // comparison also fixes the order of the events.
        Assert.Equal(new[] { "gain main 120", "unlock main 5", "complete main 4 120 30" }, heard);

        heard.Clear();
        Level.Complete(4, 100f, 10f);

        Assert.Equal(120f, Level.GetScore(4));
        Assert.Equal(4, Level.CompletedLevels);
        // 100 is below the stored 120, so there is no gain or unlock, yet the completion is still
        // announced with this run's own score and time.
        Assert.Equal(new[] { "complete main 4 100 10" }, heard);
    }

    [Fact]
    public void A_better_score_reports_only_the_gain()
    {
        Level.Complete("bonus", 2, 50f, 1f);
        heard.Clear();

        Level.Complete("bonus", 2, 80f, 1f);

        // The gain is the difference, 80 - 50 = 30. Level 2 was already completed, so nothing is
        // unlocked.
        Assert.Equal(new[] { "gain bonus 30", "complete bonus 2 80 1" }, heard);
        Assert.Equal(0, Level.CompletedLevels);
        Assert.Equal(2, Level.GetCompletedLevels("bonus"));
    }

    /// <summary>
    /// Level 0 still completes level 1, hence the pair (0, 1).
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void Completing_up_to_a_level_completes_each_one_with_score_1_and_time_0(long level, long completed)
    {
        Level.CompleteTo(level, 99f, 99f);

        Assert.Equal(completed, Level.CompletedLevels);
        Assert.All(Enumerable.Range(1, (int)completed), n => Assert.Equal(1f, Level.GetScore(n)));
        Assert.Contains("complete main 1 1 0", heard);
        Assert.DoesNotContain(heard, line => line.Contains("99", StringComparison.Ordinal));
    }

    [Fact]
    public void Reset_deletes_the_best_scores_only()
    {
        Level.CompleteTo(3, 0f, 0f);
        Level.Select(3);

        Level.Reset(Level.Main);

        Assert.False(SecurePrefs.HasKey("level_main_1"));
        Assert.False(SecurePrefs.HasKey("level_main_3"));
        // The completed count and the selected level have keys of their own, so they outlive the
        // scores.
        Assert.Equal(3, Level.CompletedLevels);
        Assert.Equal(3, Level.SelectedLevel);
    }
}
