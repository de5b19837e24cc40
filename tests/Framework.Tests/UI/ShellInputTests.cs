/*
 * Drives pointer events through a running shell to check the input blocker that DisableInput puts
 * up and the feedback a ButtonEx gives when tapped. The constructor starts the shell with a click
 * sound and a report handler, then adds an event system. The tapping tests build a button, step
 * once so it is in place, call Tap and read what landed in the two lists.
 */
using System.Numerics;
using Framework.Tests.Shell;
using Platform;
using Qorv;
using Tavrel;

namespace Framework.Tests.UI;

/// <summary>The shell's input blocker and the framework button's click feedback, through the pointer.</summary>
public sealed class ShellInputTests : IDisposable
{
    private static readonly Vector2 Middle = new(270, 480);

    private readonly ShellScope scope = new();
    private readonly QorvController shell;
    private readonly AudioClip click = new("click", new float[4410]);
    private readonly List<Transform> reported = new();
    private readonly List<string> clicks = new();

    public ShellInputTests()
    {
        shell = scope.StartShell(s =>
        {
            s.soundClick = click;
            s.onButtonExClicked += reported.Add;
        });
        UIBuilder.CreateEventSystem();
    }

    public void Dispose() => scope.Dispose();

    private ButtonEx FullScreenButton(string name)
    {
        var canvas = UIBuilder.CreateCanvas(name + " canvas", 0);
        var image = UIBuilder.CreateImage(name, canvas.Transform, Color.White);
        var button = image.GameObject.AddComponent<ButtonEx>();
        // This listener is added first, so a listener a test adds later finds the name already in
        // the list.
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    private void Tap()
    {
        scope.Engine.Host.PointerDown(Middle);
        scope.Engine.Host.PointerUp(Middle);
        scope.Engine.Step();
    }

    [Fact]
    public void The_blocker_swallows_every_touch_until_input_is_enabled_again()
    {
        FullScreenButton("Play");
        scope.Engine.Step();

        shell.DisableInput();
        Assert.False(shell.IsInputEnabled);
        Tap();
        Assert.Empty(clicks);

        shell.EnableInput();
        Assert.True(shell.IsInputEnabled);
        Tap();
        // The tap made while input was blocked is not replayed: there is one entry, not two.
        Assert.Equal(new[] { "Play" }, clicks);
    }

    [Fact]
    public void The_blocker_draws_nothing()
    {
        shell.DisableInput();
        var drawList = new UIDrawList();

        // The test adds no UI of its own, so a count of 0 covers whatever the shell put up,
        // blocker included.
        drawList.Build();

        Assert.Equal(0, drawList.Count);
    }

    [Fact]
    public void An_interactable_button_plays_the_click_and_reports_its_transform_before_its_listeners()
    {
        var button = FullScreenButton("Play");
        // If the button reported only after invoking OnClick, the count would still be 0 here and
        // "before report" would be recorded.
        button.OnClick.AddListener(() => clicks.Add(reported.Count == 1 ? "after report" : "before report"));
        scope.Engine.Step();

        Tap();

        Assert.Equal(new[] { button.Transform }, reported);
        Assert.Equal(new[] { "Play", "after report" }, clicks);
        Assert.Same(click, AudioManager.Instance.sfxAudioSource!.Clip);
    }

    [Fact]
    public void A_button_that_is_not_interactable_gives_no_feedback()
    {
        var button = FullScreenButton("Play");
        button.Interactable = false;
        scope.Engine.Step();

        Tap();

        Assert.Empty(reported);
        Assert.Empty(clicks);
        Assert.Null(AudioManager.Instance.sfxAudioSource!.Clip);
    }
}
