/*
 * Checks how an event system claims the pointer and how a press ends when something interrupts it.
 * The tests build a scene, whose event system becomes the engine's pointer router, and all but the
 * first add a canvas with a target and send press, move and release points through the scene.
 * Results are read from click counters, from a touch journal or from the fields of a probe. The
 * two nested behaviours are handlers placed on the target object beside its image.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.UI;

public class EventSystemTests
{
    [Fact]
    public void A_live_event_system_routes_the_pointer_and_a_second_one_stays_idle()
    {
        using var scene = new UIScene();
        var warnings = new List<string>();
        // The listener is added after the scene is built, so only warnings raised from here on are
        // collected.
        using var _ = Log.AddListener((level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });
        Assert.Same(scene.Events, scene.Host.Engine.Pointer.Router);
        Assert.Same(scene.Events, EventSystem.Current);

        var second = UIBuilder.CreateEventSystem("Second");

        Assert.Same(scene.Events, EventSystem.Current);
        Assert.Single(warnings);

        // Switching the current system off leaves the router empty: the idle second one is not
        // promoted. It claims the pointer when it goes from disabled to enabled, hence the switch
        // off and on again.
        scene.Events.Enabled = false;
        Assert.Null(scene.Host.Engine.Pointer.Router);
        second.Enabled = false;
        second.Enabled = true;
        Assert.Same(second, EventSystem.Current);
    }

    [Fact]
    public void Switching_the_event_system_off_mid_press_releases_the_button_without_a_click()
    {
        using var scene = new UIScene();
        int clicks = 0;
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var button = UIBuilder.CreateButton("Button", canvas.Transform, Color.White, "OK", 40, Color.Black);
        button.OnClick.AddListener(() => clicks++);

        scene.Press(new Vector2(540, 960));
        // The release that follows finds no active event system, so the button has to be let go by
        // the deactivation itself.
        scene.Events.GameObject.SetActive(false);
        scene.Release(new Vector2(540, 960));

        Assert.False(button.IsPressed);
        Assert.False(scene.Events.IsPressed);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_press_whose_release_was_lost_ends_without_a_click_at_the_next_press()
    {
        using var scene = new UIScene();
        var journal = new List<string>();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        UIBuilder.CreateImage("Pad", canvas.Transform, Color.White).RecordTouches(journal);

        scene.Press(new Vector2(100, 100));
        // With the pointer disabled the release is not delivered, and the first press is still
        // open when the tap arrives. That press is then closed with an up and no click, before the
        // tap gets its own down, up and click.
        scene.Host.Engine.Pointer.Enabled = false;
        scene.Release(new Vector2(100, 100));
        scene.Host.Engine.Pointer.Enabled = true;
        scene.Tap(new Vector2(200, 200));

        Assert.Equal(new[] { "Pad.down", "Pad.up", "Pad.down", "Pad.up", "Pad.click" }, journal);
    }

    private sealed class FaultyHandler : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("broken handler");
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_press_goes_on()
    {
        using var scene = new UIScene();
        using var failures = new LoggedFailures();
        var journal = new List<string>();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var pad = UIBuilder.CreateImage("Pad", canvas.Transform, Color.White);
        // The faulty handler and the recorder sit on the same object, so Pad.down in the journal
        // shows that an exception in one handler does not keep the event from the other.
        pad.GameObject.AddComponent<FaultyHandler>();
        pad.RecordTouches(journal);

        scene.Tap(new Vector2(540, 960));

        Assert.Equal(new[] { "Pad.down", "Pad.up", "Pad.click" }, journal);
        // Assert.Single returns the one logged line, so this also checks that the failure is
        // logged only once.
        Assert.Contains("broken handler", Assert.Single(failures.Lines));
    }

    [Fact]
    public void The_pointer_data_tells_where_the_press_began_and_what_is_under_the_pointer()
    {
        using var scene = new UIScene();
        var canvas = UIBuilder.CreateCanvas("Canvas", 3);
        var pad = UIBuilder.CreateImage("Pad", canvas.Transform, Color.White);
        var probe = pad.GameObject.AddComponent<DataProbe>();

        scene.Press(new Vector2(100, 200));
        scene.MoveTo(new Vector2(160, 260));
        scene.Release(new Vector2(170, 250));

        Assert.Equal(new Vector2(100, 200), probe.PressPosition);
        Assert.Equal(new Vector2(170, 250), probe.Position);
        // The delta counts from the last move, not from the press: (170 - 160, 250 - 260) gives
        // (10, -10).
        Assert.Equal(new Vector2(10, -10), probe.Delta);
        // PointerPress is already set when the down handler runs, and it is still set during the
        // up handler.
        Assert.Same(pad.GameObject, probe.PressedAtDown);
        Assert.Same(pad.GameObject, probe.Pressed);
        Assert.Equal(pad, probe.Under?.Graphic);
        Assert.Equal(3, probe.Under?.SortOrder);
        Assert.Equal(PointerButton.Primary, probe.Button);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Events.DragThreshold = -1);
        Assert.Throws<ArgumentNullException>(() => scene.Events.RaycastAll(Vector2.Zero, null!));
    }

    private sealed class DataProbe : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public Vector2 PressPosition, Position, Delta;
        public GameObject? Pressed, PressedAtDown;
        public RaycastResult? Under;
        public PointerButton Button;

        public void OnPointerDown(PointerEventData e) => PressedAtDown = e.PointerPress;

        /// <summary>
        /// Takes the values while the up event is being handled, because the test reads them only
        /// after the release has returned.
        /// </summary>
        public void OnPointerUp(PointerEventData e)
        {
            (PressPosition, Position, Delta, Pressed, Under, Button) =
                (e.PressPosition, e.Position, e.Delta, e.PointerPress, e.PointerCurrentRaycast, e.Button);
        }
    }
}
