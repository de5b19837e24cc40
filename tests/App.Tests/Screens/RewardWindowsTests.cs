/*
 * Plays the reward windows and the rating prompt in a headless game, checking how they are wired,
 * how they close and which camera draws their balls. The windows table holds, for each window, the
 * delegates that open it, tell whether it shows and find its decline button and canvas; two tests
 * run over that table, so a new entry is covered by both. Each test starts its own game through
 * PlayableGame, because opening a window changes the flow and the saved settings. The wiring test
 * relies on UnsetFields, which reads the controllers' public fields by reflection.
 */
using System.Reflection;
using Pellan.App.Tests.Game;
using Platform;
using Tavrel;

namespace Pellan.App.Tests.Screens;

/// <summary>
/// The reward windows and the rating prompt of the real game, played through the pointer: the
/// flow gets every window with every part its controller reads, each window closes from its
/// decline button and gives the game back, a claimed celebration closes on a tap anywhere, and
/// the turning balls are drawn by their windows' cameras only, never by the arena's.
/// </summary>
public sealed class RewardWindowsTests : IDisposable
{
    private readonly TempDirectory data = new();

    public void Dispose() => data.Dispose();

    private HeadlessGame PlayableGame()
    {
        var game = new HeadlessGame(data.Path, seed: 3);
        game.WaitUntilPlayable();
        return game;
    }

    /// <summary>A window of the flow: how the game opens it, whether it shows, and its decline button.</summary>
    private sealed record Window(Action<MainFlow> Open, Func<MainFlow, bool> IsShowing, Func<MainFlow, Button> Decline, Func<MainFlow, Canvas> Canvas);

    /// <summary>
    /// The delegates take the flow as an argument, so this static table keeps hold of no game and
    /// can serve each test's own one. The controllers are looked up only when a delegate runs,
    /// after the game has become playable.
    /// </summary>
    private static readonly Dictionary<string, Window> windows = new()
    {
        ["frenzy offer"] = new(flow =>
            {
                // Only the first frenzy of an installation comes unasked; the later ones are offered.
                SecurePrefs.SetBool(Global.FirstFrenzyObtained, true);
                flow.ShowOfferFrenzy();
            },
            flow => flow.offerFrenzyController!.IsShowing, flow => flow.offerFrenzyController!.buttonDecline, flow => flow.offerFrenzyController!.canvas),
        ["free-ball offer"] = new(flow => flow.OfferFreeBall(),
            flow => flow.offerFreeBallController!.IsShowing, flow => flow.offerFreeBallController!.buttonDecline, flow => flow.offerFreeBallController!.canvas),
        ["power-up offer"] = new(flow => flow.ShowOfferPopup(),
            flow => flow.offerPopupController!.IsShowing, flow => flow.offerPopupController!.buttonDecline, flow => flow.offerPopupController!.canvas),
        ["add-power-up offer"] = new(flow => flow.OnAddPowerUpButtonTapped(flow.gameplayController!.GetPowerUpButton(MainFlow.PowerUpType.Magnet)!),
            flow => flow.powerupAddController!.IsShowing, flow => flow.powerupAddController!.buttonDecline, flow => flow.powerupAddController!.canvas),
        ["celebration"] = new(flow => flow.celebrationController!.CelebrateFirstTime(256, (int)MainFlow.PowerUpType.Bomb, 1, null, null),
            flow => flow.celebrationController!.IsShowing, flow => flow.celebrationController!.celebrateFirstTime.buttonDecline,
            flow => flow.celebrationController!.canvas),
        ["rating prompt"] = new(flow => flow.ShowOfferRateUs(),
            flow => flow.offerRateUsController!.IsShowing, flow => flow.offerRateUsController!.buttonDecline, flow => flow.offerRateUsController!.canvas),
    };

    /// <summary>
    /// Hands out names instead of records: Window is private and could not appear in a public
    /// member, and a string gives each test case a readable name.
    /// </summary>
    public static TheoryData<string> WindowNames => new(windows.Keys);

    /// <summary>
    /// The windows are inspected before any is opened, so this covers the state in which the flow
    /// receives them. The two screens inside the celebration are components of their own and are
    /// listed separately, since UnsetFields does not descend into the parts it finds.
    /// </summary>
    [Fact]
    public void The_flow_gets_every_window_with_every_part_set_hidden_between_the_HUD_and_the_loading_screen()
    {
        using var game = PlayableGame();
        var flow = game.Flow;
        var celebration = flow.celebrationController!;
        Component[] controllers =
        [
            flow.offerFrenzyController!, flow.offerFreeBallController!, flow.offerPopupController!, flow.powerupAddController!, celebration,
            celebration.celebrateFirstTime, celebration.celebrate, flow.offerRateUsController!,
        ];
        var missing = controllers.SelectMany(UnsetFields).ToArray();
        Assert.True(missing.Length == 0, "Left unset: " + string.Join(", ", missing));

        int hud = flow.gameplayController!.canvas.SortOrder;
        int loading = LoadingController.Instance!.canvas.SortOrder;
        foreach (var (name, window) in windows)
        {
            Assert.False(window.IsShowing(flow), $"The {name} shows before anything opened it.");
            // InRange includes both ends, so the added and subtracted 1 make the order strict. If
            // the HUD were at 10 and the loading screen at 20, a window could use 11 to 19.
            Assert.InRange(window.Canvas(flow).SortOrder, hud + 1, loading - 1);
        }
    }

    [Theory]
    [MemberData(nameof(WindowNames))]
    public void Each_window_closes_from_its_decline_button_and_gives_the_game_back(string name)
    {
        using var game = PlayableGame();
        var flow = game.Flow;
        var window = windows[name];
        window.Open(flow);
        game.Steps(1);
        Assert.True(window.IsShowing(flow), $"The {name} did not open.");

        game.TapOnceShown(window.Decline(flow));
        Assert.True(game.StepUntil(() => !window.IsShowing(flow), 60), $"The {name} stayed up after its decline button was pressed.");
        // A hidden window is not enough: time must run at full speed and the flow must accept play
        // again, or the player would be left with a frozen board.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(flow.IsGamePlayable);
        Assert.Empty(game.WarningsAndErrors);
    }

    /// <summary>
    /// The rows are fractions of the screen's width and height: near one corner, near the opposite
    /// one, and the centre. On a screen 1000 wide, 0.03 gives x = 30 and 0.97 gives x = 970, so the
    /// tap does not depend on hitting a button in the middle.
    /// </summary>
    [Theory]
    [InlineData(0.03f, 0.03f)]
    [InlineData(0.97f, 0.97f)]
    [InlineData(0.5f, 0.5f)]
    public void A_claimed_celebration_closes_on_a_tap_anywhere_on_the_screen(float across, float up)
    {
        using var game = PlayableGame();
        var celebration = game.Flow.celebrationController!;
        celebration.CelebrateFirstTime(512, (int)MainFlow.PowerUpType.Lightning, 1, null, null);
        var screen = celebration.celebrateFirstTime;
        game.TapOnceShown(screen.buttonClaim);
        // The rewarded part becoming active is taken as the sign that the claim has paid out. The
        // tap comes only after that, as closing on a tap anywhere is checked for a claimed
        // celebration.
        Assert.True(game.StepUntil(() => screen.rectRewardedAdsPart.GameObject.ActiveInHierarchy, 600), "The claim never paid out.");

        var at = new System.Numerics.Vector2(across * game.Host.Engine.Screen.Width, up * game.Host.Engine.Screen.Height);
        game.Host.PointerDown(at);
        // The step between press and release lets the game see the pointer down for a frame.
        game.Steps(1);
        game.Host.PointerUp(at);
        Assert.True(game.StepUntil(() => !celebration.IsShowing, 60), $"A tap at {at} left the claimed celebration up.");
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(game.WarningsAndErrors);
    }

    [Fact]
    public void The_turning_balls_are_drawn_into_their_windows_by_their_own_cameras_and_never_by_the_arenas()
    {
        using var game = PlayableGame();
        var flow = game.Flow;
        var arenaCamera = Camera.Main!;
        // Checked first because the later checks say what this camera does not see; a camera that
        // saw nothing at all would pass those.
        Assert.True(arenaCamera.SeesLayer(Layers.Ball) && arenaCamera.SeesLayer(Layers.Arena), "The arena's camera no longer sees the board.");
        var freeBall = flow.offerFreeBallController!;
        var celebration = flow.celebrationController!;
        (Ball Ball, GameObject Setup, RectTransform[] Pictures)[] displays =
        [
            (freeBall.ball, freeBall.renderTextureSetup, [freeBall.rectBallRenderTexture]),
            (celebration.ball, celebration.renderTextureSetup,
                [celebration.celebrateFirstTime.rectBallRenderTexture!, celebration.celebrate.rectBallRenderTexture!]),
        ];
        // The offer and the celebration each need a ball of their own. The celebration's two
        // screens share one ball and one camera, which is why its entry above has two pictures.
        Assert.NotSame(freeBall.ball, celebration.ball);
        foreach (var (ball, setup, pictures) in displays)
        {
            // Inactive children are included because the setup is looked up while its window is
            // hidden.
            var camera = setup.GetComponentInChildren<Camera>(includeInactive: true)!;
            // The picture must show the very texture that the camera draws into; an equal-sized
            // but separate one would stay without the ball.
            Assert.All(pictures, picture => Assert.Same(camera.TargetTexture, picture.GetComponent<RawImage>()!.RenderTarget));
            Assert.False(camera.SeesLayer(Layers.Ball) || camera.SeesLayer(Layers.Arena), $"{camera.Name} draws the board into its window.");
            var renderers = ball.GetComponentsInChildren<Renderer>(includeInactive: true);
            Assert.NotEmpty(renderers);
            // Every renderer is checked, not just the ball's root, since a child left on another
            // layer would be missing from the window or turn up in the arena.
            Assert.All(renderers, r => Assert.True(camera.SeesLayer(r.GameObject.Layer) && !arenaCamera.SeesLayer(r.GameObject.Layer),
                $"{r.GameObject.Name} of {ball.Name} is on layer {r.GameObject.Layer}."));
            var body = ball.GetComponent<Rigidbody>()!;
            // The display ball has a Rigidbody like one in play, so it must neither be moved by
            // forces nor touch the balls on the board.
            Assert.True(body.IsKinematic && !body.DetectCollisions, $"{ball.Name} takes part in the physics.");
            Assert.DoesNotContain(ball, flow.ballList);
        }

        // The camera draws only while its window shows, and the display ball takes the offered value.
        var cameras = RenderWorld.Current!.Cameras;
        var freeBallCamera = freeBall.renderTextureSetup.GetComponentInChildren<Camera>(includeInactive: true)!;
        // The collection was fetched once and is checked again after the window opens and after it
        // closes, so it has to be a live view and not a snapshot.
        Assert.DoesNotContain(freeBallCamera, cameras);
        freeBall.Show(64, null, null, null, doubleMode: true);
        Assert.Contains(freeBallCamera, cameras);
        Assert.Equal(64, freeBall.ball.data.value);
        game.TapOnceShown(freeBall.buttonDecline);
        Assert.True(game.StepUntil(() => !freeBall.IsShowing, 60));
        Assert.DoesNotContain(freeBallCamera, cameras);
    }

    /// <summary>The public fields of <paramref name="controller"/> that hold a part (anything but actions, tweens and texts' keys) and are unset.</summary>
    private static IEnumerable<string> UnsetFields(Component controller)
    {
        // Public fields inherited from base classes are covered as well.
        foreach (var field in controller.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var type = field.FieldType;
            // Value types cannot be null, and callbacks or tweens may be null in a working window;
            // these tests themselves pass null callbacks.
            if (type.IsValueType || type == typeof(string) || typeof(Delegate).IsAssignableFrom(type) || type == typeof(Sequence)) continue;
            var value = field.GetValue(controller);
            // An array counts as set only if it has items and none of them is null, so both an
            // empty array and [button, null] are reported.
            bool set = value is not null && (value is not Array array || (array.Length > 0 && array.Cast<object?>().All(item => item is not null)));
            if (!set) yield return $"{controller.GetType().Name}.{field.Name}";
        }
    }
}
