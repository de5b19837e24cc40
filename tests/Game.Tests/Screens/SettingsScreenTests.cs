/*
 * Checks the settings panel: its opening and closing animation, its hold on game time and input,
 * and its music and sound switches. The constructor builds the panel into a running game scene,
 * still closed, so a test calls Show and waits 0.6 s for the 0.5 s animation before it clicks.
 * Game time and the input lock are separate here: time changes as soon as the panel is asked to
 * open or close, while input comes back when the animation ends.
 */
using System.Numerics;
using Game.Tests.Shell;
using Pellan;
using Platform;
using Qorv;

namespace Game.Tests.Screens;

public sealed class SettingsScreenTests : IDisposable
{
    private static readonly Vector2 musicAt = new(300f, 960f);
    private static readonly Vector2 soundAt = new(780f, 960f);
    private static readonly Vector2 closeAt = new(540f, 500f);

    private readonly GameScope scope = new();
    private readonly SettingController settings;

    public SettingsScreenTests()
    {
        SettingController? built = null;
        scope.BuildGame = root => built = TestScreens.Settings(root);
        scope.StartAndPlay();
        settings = built!;
    }

    public void Dispose() => scope.Dispose();

    [Fact]
    public void OpeningFreezesGameTimeAndBlocksInputForExactlyTheAnimation()
    {
        settings.Show();
        Assert.True(settings.canvas.Enabled);
        Assert.Equal(0f, Time.TimeScale);
        AssertInputBlockedFor(0.5f);
        Assert.Equal((1f, 1f), (settings.canvasGroup.Alpha, settings.canvasGroupContainer.Alpha));
    }

    [Fact]
    public void ClosingGivesGameTimeBackAtOnceAndTheCanvasGoesAfterTheAnimation()
    {
        settings.Show();
        scope.Host.StepSeconds(0.6f);
        scope.Click(closeAt);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(settings.canvasGroup.BlocksRaycasts);
        // The frame in which Click releases the pointer has already used one of the 30 animation
        // frames, so 29 are left to wait for.
        AssertInputBlockedFor(0.5f - 1f / 60f);
        Assert.False(settings.canvas.Enabled);
    }

    [Fact]
    public void RequestsThatChangeNothingStillFreezeOrRestoreGameTime()
    {
        settings.Show();
        scope.Host.StepSeconds(0.6f);
        // Sets time running behind the open panel. A second Show must freeze it again but start no
        // animation, which is why input is still enabled.
        Time.TimeScale = 1f;
        settings.Show();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(scope.Shell.IsInputEnabled);

        settings.Hide();
        scope.Host.StepSeconds(0.6f);
        // The same in reverse: the panel is already closed, yet Hide still restores the time scale
        // to 1 without blocking input.
        Global.Pause();
        settings.Hide();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(scope.Shell.IsInputEnabled);
    }

    [Fact]
    public void ARequestDuringTheAnimationIsDropped()
    {
        settings.Show();
        scope.Host.StepSeconds(0.2f);
        // Comes 0.2 s into the 0.5 s opening. It is neither carried out nor queued: 0.4 s later
        // the opening is complete and the panel still stands.
        settings.Hide();
        scope.Host.StepSeconds(0.4f);
        Assert.True(settings.canvas.Enabled);
        Assert.True(settings.sequence!.IsComplete);
    }

    [Fact]
    public void TheMusicSwitchFlipsTheOptionAndItsIcon()
    {
        // The icon already matches the option before the panel is first shown.
        Assert.Same(settings.spriteBgmOn, settings.imageBgm.Texture);
        settings.Show();
        scope.Host.StepSeconds(0.6f);
        scope.Click(musicAt);
        // IsMuted follows the music switch alone here; the sound icon below keeps its "on"
        // picture.
        Assert.True(scope.Shell.IsMuted);
        Assert.Same(settings.spriteBgmOff, settings.imageBgm.Texture);
        Assert.Same(settings.spriteSfxOn, settings.imageSfx.Texture);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_that_is_off_shows_the_grey_face_and_on_again_the_coloured_one_leaving_the_other_switch_alone(bool music)
    {
        // Picks the switch under test and the one that must not change, so one body serves both
        // rows.
        var (face, other) = music ? (settings.imageBgmSwitch!, settings.imageSfxSwitch!) : (settings.imageSfxSwitch!, settings.imageBgmSwitch!);
        Assert.Same(settings.spriteSwitchOn, face.Texture);
        settings.Show();
        scope.Host.StepSeconds(0.6f);

        scope.Click(music ? musicAt : soundAt);
        Assert.Same(settings.spriteSwitchOff, face.Texture);
        Assert.Same(settings.spriteSwitchOn, other.Texture);

        scope.Click(music ? musicAt : soundAt);
        Assert.Same(settings.spriteSwitchOn, face.Texture);
    }

    private void AssertInputBlockedFor(float seconds)
    {
        // Rounded, not cut off: 0.5 - 1/60 s times 60 may come out just under 29. With 29 frames,
        // input must still be blocked after 28 and free after 30.
        int frames = (int)MathF.Round(seconds * 60f);
        scope.Host.Step(frames - 1);
        Assert.False(scope.Shell.IsInputEnabled);
        scope.Host.Step(2);
        Assert.True(scope.Shell.IsInputEnabled);
    }
}
