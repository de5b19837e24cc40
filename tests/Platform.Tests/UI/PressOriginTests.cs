/*
 * Each case presses the middle of the screen, makes one change to the button's screen, steps a
 * frame, releases at the same point and counts the clicks. Rig owns the scene, the catcher canvas
 * and the button. A case other than None withholds one condition before the press, and Apply
 * supplies it while the pointer is down, so the button is ready by the release but was not at the
 * press.
 */
using System.Numerics;
using Platform;

namespace Platform.Tests.UI;

/// <summary>A button clicks only for a press that began on it, whatever shows up under the pointer meanwhile.</summary>
public class PressOriginTests
{
    /// <summary>
    /// Half of UIScene's default 1080 by 1920, so a different default size there would move the
    /// press off centre.
    /// </summary>
    private static readonly Vector2 Middle = new(540, 960);

    public enum Change
    {
        None,
        ButtonCreated,
        ButtonActivated,
        CanvasEnabled,
        ButtonMadeInteractable,
        GroupMadeInteractable,
    }

    /// <summary>A full-screen catcher below (the arena's touch area) and, on its own canvas above, the button.</summary>
    private sealed class Rig : IDisposable
    {
        private Canvas? screen;

        public Rig()
        {
            Scene = new UIScene();
            var arena = UIBuilder.CreateCanvas("Arena", 0);
            UIBuilder.CreateImage("Catcher", arena.Transform, Color.White).GameObject.AddComponent<DownUpCatcher>();
        }

        public UIScene Scene { get; }

        public Button? Button { get; private set; }

        public int Clicks { get; private set; }

        public void Build(bool interactable, bool groupInteractable, bool active, bool canvasEnabled)
        {
            screen = UIBuilder.CreateCanvas("Result", 10);
            screen.Enabled = canvasEnabled;
            screen.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
            Button = UIBuilder.CreateButton("Continue", screen.Transform, Color.White, "Continue", 40, Color.Black);
            Button.Interactable = interactable;
            Button.OnClick.AddListener(() => Clicks++);
            Button.GameObject.SetActive(active);
        }

        public void Apply(Change change)
        {
            // None has no branch and leaves the screen as it was. The branches that use the
            // null-forgiving operator rely on Build having run before the press.
            switch (change)
            {
                case Change.ButtonCreated:
                    Build(true, true, true, true);
                    break;
                case Change.ButtonActivated:
                    Button!.GameObject.SetActive(true);
                    break;
                case Change.CanvasEnabled:
                    screen!.Enabled = true;
                    break;
                case Change.ButtonMadeInteractable:
                    Button!.Interactable = true;
                    break;
                case Change.GroupMadeInteractable:
                    screen!.GetComponent<CanvasGroup>()!.Interactable = true;
                    break;
            }
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The handlers are empty because the catcher only has to take the press, giving it a receiver
    /// other than the button.
    /// </summary>
    private sealed class DownUpCatcher : Behaviour, IPointerDownHandler, IPointerUpHandler
    {
        public void OnPointerDown(PointerEventData eventData) { }

        public void OnPointerUp(PointerEventData eventData) { }
    }

    [Theory]
    [InlineData(Change.None, 1)] // pressed and released on a ready button
    [InlineData(Change.ButtonCreated, 0)] // the press began on the arena, the screen came up before the release
    [InlineData(Change.ButtonActivated, 0)]
    [InlineData(Change.CanvasEnabled, 0)]
    [InlineData(Change.ButtonMadeInteractable, 0)] // pressed while the screen was still popping in
    [InlineData(Change.GroupMadeInteractable, 0)]
    public void Only_a_press_that_began_on_the_ready_button_clicks_it(Change during, int expectedClicks)
    {
        using var rig = new Rig();
        if (during != Change.ButtonCreated)
        {
            // At most one flag is false: the one that Apply will turn on. For None all four are
            // true.
            rig.Build(
                interactable: during != Change.ButtonMadeInteractable,
                groupInteractable: during != Change.GroupMadeInteractable,
                active: during != Change.ButtonActivated,
                canvasEnabled: during != Change.CanvasEnabled);
        }

        rig.Scene.Press(Middle);
        rig.Apply(during);
        // One frame passes with the changed screen under the held pointer before the release
        // arrives.
        rig.Scene.Host.Step();
        rig.Scene.Release(Middle);

        Assert.Equal(expectedClicks, rig.Clicks);
        // A press that yields no click must not leave the button held down either.
        Assert.False(rig.Button!.IsPressed);
    }
}
