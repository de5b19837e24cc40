/*
 * Checks the life of the game scene: its first load on top of the main scene, its reload on a
 * retry or next level, and the delayed actions that run on its controller. A test starts the
 * program through GameScope, drives the current GameController and steps frames. A reload replaces
 * that controller, so scope.Game must be read again afterwards. The static counters of
 * CurtainLiftingFlow and the scope's count of built scenes show how often a load took place.
 */
using Pellan;
using Platform;
using Qorv;

namespace Game.Tests.Shell;

public sealed class GameSceneTests
{
    [Fact]
    public void StartUpLoadsTheGameSceneOnTopAndGivesGameTimeBackAfterTheLoadingBar()
    {
        using var scope = new GameScope();
        scope.Start();
        // Game time stays frozen behind the loading screen until the bar has finished.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal((1, 1), (CurtainLiftingFlow.initialized, CurtainLiftingFlow.readied));
        Assert.Equal(Global.SceneGame, Scenes.Active?.Name);
        Assert.NotNull(Scenes.GetByName(GameScope.MainScene));
        Assert.IsType<CurtainLiftingFlow>(scope.Game.stage.Flow);

        // The local mediation kit is ready after the first frame: the bar hurries and ends at 1.75 s.
        scope.Host.StepUntil(() => scope.App.loadingScreen.isHidden, 400);
        // Real time, because game time stands still during loading; the 0.05 s of slack is three
        // frames.
        Assert.InRange(Time.UnscaledSeconds, 1.75f, 1.8f);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, scope.WarningsAndErrors);
    }

    [Fact]
    public void TwoRetriesInOneFrameReloadTheGameSceneOnce()
    {
        using var scope = new GameScope();
        scope.StartAndPlay();
        var first = scope.Game;

        first.Retry(false);
        // Dropped, because the first call has already begun a retry; input stays blocked until the
        // new scene is up.
        first.Retry(true);
        Assert.True(first.IsRetrying);
        Assert.False(scope.Shell.IsInputEnabled);
        scope.Host.StepSeconds(1f);

        // One build from start-up and one from the reload; a second reload would make it 3.
        Assert.Equal(2, scope.GameScenesLoaded);
        Assert.Equal(2, CurtainLiftingFlow.readied);
        Assert.NotSame(first, scope.Game);
        Assert.False(scope.Game.IsRetrying);
        Assert.True(scope.Shell.IsInputEnabled);
        Assert.Equal(Global.SceneGame, Scenes.Active?.Name);
    }

    [Fact]
    public void NextLevelStoresTheLevelAndReloads()
    {
        using var scope = new GameScope();
        // GameScope supplies level_1 alone, so the level that follows 7 gets its own empty file.
        File.WriteAllBytes(Path.Combine(scope.ContentDirectory, "Levels", "main", "level_8.txt"), []);
        scope.StartAndPlay();
        Level.Select(7);

        scope.Game.NextLevel();
        scope.Host.StepSeconds(1f);

        Assert.Equal(8, Level.SelectedLevel);
        // The new scene's controller has picked up the stored level, not just the selection.
        Assert.Equal(8, scope.Game.CurrentLevel);
        Assert.Equal(2, scope.GameScenesLoaded);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ADelayedActionOnRealTimeRunsWhileGameTimeIsFrozen(bool unscaledTime, bool runsWhileFrozen)
    {
        using var scope = new GameScope();
        scope.StartAndPlay();
        int runs = 0;
        Global.Pause();
        scope.Game.DelayedAction(0.5f, unscaledTime, () => runs++);
        scope.Host.StepSeconds(1f);
        Assert.Equal(runsWhileFrozen ? 1 : 0, runs);

        Global.Play();
        scope.Host.StepSeconds(1f);
        // One run in both rows: the game-time action now gets its 0.5 s, and the real-time one
        // does not run again.
        Assert.Equal(1, runs);
    }

    [Fact]
    public void DelayedActionsAtOnceAndInTurnEachRunAtTheirTimeAndReusedOnesCostNothing()
    {
        using var scope = new GameScope();
        scope.StartAndPlay();
        var game = scope.Game;
        var log = new List<string>();
        // Two at once; the first to run schedules a third from its action.
        game.DelayedAction(0.5f, false, () => log.Add("a"));
        game.DelayedAction(0.25f, false, () =>
        {
            log.Add("b");
            // Counted from the moment "b" runs, at 0.25 s, so "c" is due at about 0.75 s. The
            // looks at 0.4, 0.6 and 0.9 s fall between the three due times.
            game.DelayedAction(0.5f, true, () => log.Add("c"));
        });
        scope.Host.StepSeconds(0.4f);
        Assert.Equal("b", string.Join(",", log));
        scope.Host.StepSeconds(0.2f);
        Assert.Equal("b,a", string.Join(",", log));
        scope.Host.StepSeconds(0.3f);
        Assert.Equal("b,a,c", string.Join(",", log));

        // In turn, on the routines made above: once a call has waited this delay, the next ones make nothing.
        int runs = 0;
        Action count = () => runs++;
        // A warm-up outside the measurement: the first call with this delay may still allocate.
        game.DelayedAction(0.1f, true, count);
        scope.Host.StepSeconds(0.2f);
        long allocated = 0;
        for (int i = 0; i < 20; i++)
        {
            // Measures the scheduling call alone. The frames stepped afterwards may allocate
            // without affecting the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.DelayedAction(0.1f, true, count);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            scope.Host.StepSeconds(0.2f);
        }
        // The warm-up call plus the 20 measured ones.
        Assert.Equal(21, runs);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(null, "hard")]
    [InlineData("", "hard")]
    [InlineData("easy", "easy")]
    public void AnEmptyVariantKeepsTheOneChosenBefore(string? variant, string kept)
    {
        using var scope = new GameScope();
        // These fields are static and need no running scene; the scope is here to reset them
        // before and after the test.
        GameController.SetGameInfo(Level.Main, 3, "hard");
        GameController.SetGameInfo(Level.Main, 4, variant);
        // The level moves from 3 to 4 in each row, so a kept "hard" means that the variant alone
        // was passed over.
        Assert.Equal((kept, 4L, Level.Main), (GameController.selectedVariant, GameController.selectedLevel, GameController.selectedLevelType));
    }
}
