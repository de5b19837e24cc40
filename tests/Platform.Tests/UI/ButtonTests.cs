/*
 * Tests how a button shows its state and passes on clicks. The state tests use Rig, which builds a
 * scene with one button under a canvas group and puts it into a Situation, then they read the
 * drawn colour or texture. The others tap a derived button, or run a UIEvent alone to fix the
 * rules for changing listeners and for listeners that throw.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// The middle of a 1080 by 1920 screen, where the buttons in these tests lie.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);
    /// <summary>
    /// Its channels differ and are not all 1, so a tint that replaced the colour instead of
    /// multiplying it would be noticed.
    /// </summary>
    private static readonly Color Paint = new(1f, 0.5f, 0.25f, 1f);

    public enum Situation
    {
        Idle,
        Held,
        NotInteractable,
        GroupNotInteractable,
    }

    private sealed class Rig : IDisposable
    {
        public Rig(ButtonTransition transition)
        {
            Scene = new UIScene();
            var canvas = UIBuilder.CreateCanvas("Canvas", 0);
            Group = canvas.GameObject.AddComponent<CanvasGroup>();
            Button = UIBuilder.CreateButton("Button", canvas.Transform, Paint, "OK", 40, Color.Black);
            Button.Transition = transition;
            // The cast holds because CreateButton gives its button an Image as target graphic; any
            // other graphic would fail here, before a test begins.
            Image = (Image)Button.TargetGraphic!;
        }

        public UIScene Scene { get; }

        public CanvasGroup Group { get; }

        public Button Button { get; }

        public Image Image { get; }

        /// <summary>
        /// Idle has no case and leaves the button as built. Held only presses and does not release,
        /// so the pressed state is still showing when the test reads it.
        /// </summary>
        public void Enter(Situation situation)
        {
            switch (situation)
            {
                case Situation.Held:
                    Scene.Press(Middle);
                    break;
                case Situation.NotInteractable:
                    Button.Interactable = false;
                    break;
                case Situation.GroupNotInteractable:
                    Group.Interactable = false;
                    break;
            }
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The expected colour is the paint times the state's tint: green becomes 0.5 * 0.78 = 0.39,
    /// and a disabled button also drops to half alpha. Being disabled by the group must look the
    /// same as being disabled directly.
    /// </summary>
    public static TheoryData<Situation, Color> TintCases => new()
    {
        { Situation.Idle, Paint },
        { Situation.Held, Paint * new Color(0.78f, 0.78f, 0.78f, 1f) },
        { Situation.NotInteractable, Paint * new Color(0.78f, 0.78f, 0.78f, 0.5f) },
        { Situation.GroupNotInteractable, Paint * new Color(0.78f, 0.78f, 0.78f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(TintCases))]
    public void The_colour_tint_shows_the_state_on_the_target_graphic(Situation situation, Color expected)
    {
        using var rig = new Rig(ButtonTransition.ColorTint);

        rig.Enter(situation);

        Assert.Equal(expected, rig.Image.DrawColor);
        // The tint goes only into the drawn colour. If it were written to Color, each change of
        // state would darken the image further.
        Assert.Equal(Paint, rig.Image.Color);
    }

    [Theory]
    [InlineData(Situation.Idle, "own")]
    [InlineData(Situation.Held, "pressed")]
    [InlineData(Situation.NotInteractable, "disabled")]
    [InlineData(Situation.GroupNotInteractable, "disabled")]
    public void Texture_swap_shows_the_state_texture_and_leaves_the_colour_alone(Situation situation, string expected)
    {
        using var rig = new Rig(ButtonTransition.TextureSwap);
        rig.Image.Texture = new Texture2D("own", 4, 4);
        rig.Button.PressedTexture = new Texture2D("pressed", 4, 4);
        rig.Button.DisabledTexture = new Texture2D("disabled", 4, 4);

        rig.Enter(situation);

        Assert.Equal(expected, rig.Image.DrawnTexture?.Name);
        Assert.Equal(Paint, rig.Image.DrawColor);
    }

    [Fact]
    public void A_graphic_added_after_the_button_still_becomes_its_target()
    {
        using var scene = new UIScene();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var go = UIBuilder.CreateRect("Button", canvas.Transform).GameObject;
        // No graphic exists on the object at this point, so the button has to find its target
        // later than when it is added.
        var button = go.AddComponent<Button>();
        var image = go.AddComponent<Image>();
        button.Interactable = false;

        Assert.Same(image, button.TargetGraphic);
        // The tint can equal the drawn colour only because the new image is white, and white times
        // the tint is the tint.
        Assert.Equal(button.DisabledColor, image.DrawColor);
    }

    private sealed class SoundButton : Button
    {
        public List<string> Journal { get; } = new();

        /// <summary>
        /// Journals before calling the base method, which is what runs the listeners. It is called
        /// for a button that is not interactable too, and the base then skips them, so the journal
        /// holds only "silent".
        /// </summary>
        public override void OnPointerClick(PointerEventData eventData)
        {
            Journal.Add(IsInteractable() ? "sound" : "silent");
            base.OnPointerClick(eventData);
        }
    }

    [Theory]
    [InlineData(true, new[] { "sound", "listener" })]
    [InlineData(false, new[] { "silent" })]
    public void A_derived_button_does_its_work_before_the_standard_click(bool interactable, string[] expected)
    {
        using var scene = new UIScene();
        var canvas = UIBuilder.CreateCanvas("Canvas", 0);
        var image = UIBuilder.CreateImage("Button", canvas.Transform, Color.White);
        var button = image.GameObject.AddComponent<SoundButton>();
        button.Interactable = interactable;
        button.OnClick.AddListener(() => button.Journal.Add("listener"));

        scene.Tap(Middle);

        Assert.Equal(expected, button.Journal);
    }

    [Fact]
    public void Click_listeners_can_be_added_removed_and_replaced()
    {
        var journal = new List<string>();
        var clicked = new UIEvent();
        Action first = () => journal.Add("first");
        Action second = () =>
        {
            journal.Add("second");
            // Changes made while the event runs apply from the next run.
            clicked.RemoveListener(first);
            clicked.AddListener(() => journal.Add("late"));
        };
        clicked.AddListener(first);
        clicked.AddListener(second);
        // Added twice on purpose: the same listener runs once for each time it was added.
        clicked.AddListener(first);

        clicked.Invoke();
        Assert.Equal(new[] { "first", "second", "first" }, journal);

        journal.Clear();
        clicked.Invoke();
        // One removal takes out one entry, and the order shows that it was the last matching one:
        // removing the earlier one would give second, first, late. This run removes the other
        // entry and adds another "late", but neither change shows until a later run.
        Assert.Equal(new[] { "first", "second", "late" }, journal);

        journal.Clear();
        clicked.RemoveAllListeners();
        clicked.AddListener(() => journal.Add("replacement"));
        clicked.Invoke();
        Assert.Equal(new[] { "replacement" }, journal);
        Assert.Throws<ArgumentNullException>(() => clicked.AddListener(null!));
    }

    [Fact]
    public void A_failing_click_listener_is_logged_and_the_others_still_run()
    {
        using var failures = new LoggedFailures();
        var journal = new List<string>();
        var clicked = new UIEvent();
        // Added first, so the second listener runs only if the exception is caught around each
        // listener and not around the whole loop.
        clicked.AddListener(() => throw new InvalidOperationException("broken listener"));
        clicked.AddListener(() => journal.Add("second"));

        clicked.Invoke();

        Assert.Equal(new[] { "second" }, journal);
        Assert.Contains("broken listener", Assert.Single(failures.Lines));
    }
}
