/*
 * Presses the debug panel's buttons through the pointer in a headless game and checks the results
 * in the game flow, the HUD, the stored counts and the session report. PlayableGame starts a
 * seeded game on the test's own temporary directory and steps it until a ball waits; PanelButton
 * then finds a button by caption for HeadlessGame.Tap to press. The panel is reached through a
 * static instance, so a game must be running before either helper is used. The tests that press a
 * button end by requiring a log free of warnings and errors.
 */
using System.Numerics;
using Pellan.App.Content;
using Pellan.App.Running;
using Platform;
using Tavrel;

namespace Pellan.App.Tests.Game;

/// <summary>
/// The debug panel of --debug, pressed through the pointer: each button does what its caption
/// says, the panel keeps clear of the launch point, the power-up row and the score, and a game
/// without the option has no panel.
/// </summary>
public sealed class DebugPanelTests : IDisposable
{
    /// <summary>
    /// Every kind here is checked after each grant, so a button that credits the wrong kind fails
    /// as surely as one that credits nothing.
    /// </summary>
    private static readonly MainFlow.PowerUpType[] kinds = [MainFlow.PowerUpType.Bomb, MainFlow.PowerUpType.Lightning, MainFlow.PowerUpType.Magnet];

    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    private HeadlessGame PlayableGame(bool debug = true)
    {
        var game = new HeadlessGame(data.Path, seed: 2, debug: debug);
        game.WaitUntilPlayable();
        return game;
    }

    private static DebugController Panel => DebugController.Instance ?? throw new InvalidOperationException("The game scene has no debug panel.");

    /// <summary>
    /// SingleOrDefault throws by itself when two buttons share a caption, so the message below is
    /// reached only when none matches.
    /// </summary>
    private static Button PanelButton(string caption) =>
        Panel.buttonsContainer!.GetComponentsInChildren<Button>().SingleOrDefault(b => b.Name == caption)
        ?? throw new InvalidOperationException($"The debug panel has no \"{caption}\" button.");

    [Theory]
    [InlineData("+10 bomb", MainFlow.PowerUpType.Bomb)]
    [InlineData("+10 lightning", MainFlow.PowerUpType.Lightning)]
    [InlineData("+10 magnet", MainFlow.PowerUpType.Magnet)]
    public void Each_press_of_a_grant_button_adds_ten_of_its_kind_and_no_other_to_the_store_the_HUD_and_the_report(string caption, MainFlow.PowerUpType granted)
    {
        using var game = PlayableGame();
        game.Tap(PanelButton(caption));
        game.Tap(PanelButton(caption));

        var hud = game.Flow.gameplayController!;
        foreach (var kind in kinds)
        {
            // Two presses of "+10 bomb" must leave 20 bombs and 0 of the other kinds; a single
            // press could not tell adding ten from setting to ten. The zeros rely on the fresh
            // data directory.
            int expected = kind == granted ? 20 : 0;
            Assert.Equal(expected, SecurePrefs.GetInt(GameplayController.KeyOf(kind)!));
            Assert.Equal(expected, hud.GetPowerUpButton(kind)!.PowerUpCount);
        }
        var report = game.Session.Report();
        // Held equals granted only because this game began with no power-ups and used none, which
        // the next check confirms.
        Assert.Equal(report.PowerUpsHeld, report.PowerUpsGranted);
        Assert.Equal(PowerUpCounts.None, report.PowerUpsUsed);
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void The_rainbow_button_drops_a_rainbow_ball_that_comes_to_rest_on_the_board()
    {
        using var game = PlayableGame();
        var flow = game.Flow;
        int before = flow.ballList.Count;
        game.Tap(PanelButton("rainbow ball"));

        var rainbow = Assert.Single(flow.ballList.OfType<RainbowBall>());
        Assert.Equal(before + 1, flow.ballList.Count);
        // Speed alone would also accept a ball that has not begun to fall, so it must be low as
        // well. The limit of 300 frames is five seconds of play.
        Assert.True(game.StepUntil(() => rainbow.Rigidbody.Velocity.Length() < 0.05f && rainbow.Transform.Position.Y < 0.7f, 300),
            $"the rainbow ball never came to rest: at {rainbow.Transform.Position}");
        var at = rainbow.Transform.Position;
        Assert.True(MathF.Abs(at.X) < 3.2f && at.Z is > 2.4f and < 18f, $"the rainbow ball rests off the board, in the lose strip or outside: {at}");
        Assert.True(flow.IsGamePlayable);
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void The_lose_button_ends_the_game_with_the_result_screen()
    {
        using var game = PlayableGame();
        var flow = game.Flow;
        game.Tap(PanelButton("lose"));

        // Tap steps two frames, so the game must have ended within those; only the result screen
        // is given longer, up to 120 frames.
        Assert.True(flow.IsGameEnded);
        Assert.True(game.StepUntil(() => flow.resultController!.canvas.Enabled, 120), "the result screen did not come up");
        game.Steps(1);
        Assert.Equal(1, game.Session.Stats.GamesLost);
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void Hide_UI_hides_the_panel_and_the_screens_and_play_goes_on()
    {
        using var game = PlayableGame();
        var flow = game.Flow;
        game.Tap(PanelButton("hide UI"));

        Assert.False(Panel.buttonsContainer!.ActiveInHierarchy);
        Assert.False(flow.gameplayController!.canvas.Enabled);
        Assert.False(flow.menuController!.canvas.Enabled);
        // A launch with no drag shows that the pointer still reaches the game once the screens are
        // hidden.
        game.Launch(0f);
        Assert.NotNull(flow.launchedBall);
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void The_panel_is_on_screen_and_clear_of_the_launch_point_the_power_up_row_and_the_score()
    {
        using var game = PlayableGame();
        var flow = game.Flow;
        var hud = flow.gameplayController!;
        // The first launch slides the power-up row in.
        game.Launch(0f);
        game.StepUntil(() => flow.ballToLaunch is not null && flow.launchedBall is null, 300);
        // Another second at 60 frames a second lets the row finish sliding before its rectangle is
        // measured.
        game.Steps(60);

        // WorldRect can be compared with screen pixels directly: HeadlessGame.Tap uses its centre
        // as a pointer position too.
        var screen = new Rect(0f, 0f, game.Host.Engine.Screen.Width, game.Host.Engine.Screen.Height);
        var keepClear = new (string What, Rect Where)[]
        {
            ("the waiting ball", ScreenBoxOf(flow.ballToLaunch!)),
            ("the power-up row", hud.rectTransformButtonLayoutGroup.WorldRect),
            ("the score", hud.textScore.RectTransform.WorldRect),
            ("the best score", hud.textHighScore.RectTransform.WorldRect),
        };
        foreach (var button in Panel.buttonsContainer!.GetComponentsInChildren<Button>())
        {
            var rect = button.GetComponent<RectTransform>()!.WorldRect;
            Assert.True(Inside(rect, screen), $"{button.Name} at {rect} is not fully on the screen {screen}");
            foreach (var (what, where) in keepClear)
            {
                Assert.False(Overlap(rect, where), $"{button.Name} at {rect} covers {what} at {where}");
            }
        }
    }

    [Fact]
    public void Without_the_option_the_game_scene_has_no_debug_panel()
    {
        using var game = PlayableGame(debug: false);
        // The instance is static, so this also requires that no panel from an earlier game is left
        // in it.
        Assert.Null(DebugController.Instance);
    }

    /// <summary>The screen box around a ball: its centre projected, a ball's radius of the projected size on every side.</summary>
    private static Rect ScreenBoxOf(Ball ball)
    {
        var camera = Camera.Main!;
        var centre = camera.WorldToScreenPoint(ball.Transform.Position);
        var edge = camera.WorldToScreenPoint(ball.Transform.Position + new Vector3(BallTemplates.RestingHeight, 0f, 0f));
        // The absolute value keeps the size positive whichever way world X runs on screen. With
        // the centre at 540 and the edge at 600 the radius is 60, and the box spans 480 to 600
        // horizontally.
        float radius = MathF.Abs(edge.X - centre.X);
        return new Rect(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: one ending at X 100 and one starting at X 100 do
    /// not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    /// <summary>
    /// Inclusive comparisons accept a button flush with the screen's edge, such as one with XMin 0.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer) =>
        inner.XMin >= outer.XMin && inner.XMax <= outer.XMax && inner.YMin >= outer.YMin && inner.YMax <= outer.YMax;
}
