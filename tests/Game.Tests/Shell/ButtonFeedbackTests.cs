/*
 * Checks the feedback of a ButtonEx click: one haptic tap and a short punch of its scale that ends
 * back at full size. A helper puts a single button in the middle of the screen of a running game
 * scene, and the tests click it through the pointer.
 */
using System.Numerics;
using Platform;
using Qorv;

namespace Game.Tests.Shell;

public sealed class ButtonFeedbackTests
{
    private static readonly Vector2 buttonAt = new(540f, 960f);

    [Fact]
    public void AClickTapsAndPunchesTheButtonOnRealTime()
    {
        using var scope = new GameScope();
        var button = StartWithButton(scope);
        var haptics = (DesktopHapticDevice)scope.Shell.hapticDevice;
        // StartAndPlay has set game time running; freezing it again means the punch can move and
        // finish on real time alone.
        Pellan.Global.Pause();

        scope.Click(buttonAt);
        Assert.Equal(1, haptics.TapCount);
        Assert.True(button.Transform.LocalScale.X < 1f);
        scope.Host.StepSeconds(0.25f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void AQuickSecondClickStartsItsPunchFromTheRestScale()
    {
        using var scope = new GameScope();
        var button = StartWithButton(scope);

        scope.Click(buttonAt);
        // Two frames are far shorter than the punch, so the second click lands while the button is
        // still scaled down.
        scope.Host.Step(2);
        scope.Click(buttonAt);
        scope.Host.StepSeconds(0.3f);

        // A punch started from the middle of the first would end at that smaller scale.
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    private static ButtonEx StartWithButton(GameScope scope)
    {
        ButtonEx? button = null;
        scope.BuildGame = root => button = TestScreens.Button("Button", UIBuilder.CreateCanvas("Buttons", 10, root).Transform, buttonAt);
        scope.StartAndPlay();
        return button!;
    }
}
