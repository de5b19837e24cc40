using System.Numerics;
using Pellan.App.Content;
using Platform;

namespace Pellan.App;

/// <summary>
/// The celebration window: a group over the whole screen (the part the controller switches on
/// and off) holding its two screens, the new-ball screen ("New ball!", the reward already
/// granted and a second one for a video) and the repeat screen ("Great merge!", the reward for a
/// video). Both show the celebrated ball turning, drawn by one display.
/// </summary>
internal static class CelebrationBuilder
{
    /// <summary>Builds the window around <paramref name="display"/>, the ball it shows turning.</summary>
    public static CelebrationController Build(Transform? parent, BallDisplay display)
    {
        var canvas = UiKit.ScreenCanvas("Celebration", ScreenOrder.Celebration, parent);
        var window = UiKit.Group("Window", canvas.Transform, UiKit.Center, Vector2.Zero, Vector2.Zero);
        RectTransform.Of(window.GameObject).Stretch();
        var firstTime = CelebrationScreenBuilder.Build<UICelebrateFirstTime>("New ball", window.Transform, display.Picture, ScreenStrings.NewBall,
            ScreenStrings.WatchToDouble, ScreenStrings.RewardDoubled);
        var repeat = CelebrationScreenBuilder.Build<UICelebrate>("Repeat", window.Transform, display.Picture, ScreenStrings.GreatMerge,
            ScreenStrings.Claim, ScreenStrings.RewardClaimed);

        var controller = canvas.GameObject.AddComponent<CelebrationController>();
        controller.canvas = canvas;
        controller.canvasGroup = window;
        controller.ball = display.Ball;
        controller.renderTextureSetup = display.Setup;
        controller.celebrateFirstTime = firstTime;
        controller.celebrate = repeat;
        controller.celebrationSFX = SoundBank.Fanfare;
        return UiKit.Finish(canvas, controller);
    }
}
