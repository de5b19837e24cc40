using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>The screen-edge glow over the HUD, under every window, and the watcher that flares it at the game's big moments.</summary>
internal static class MomentsBuilder
{
    public static MomentWatcher Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Moments", ScreenOrder.Moments, parent);
        var glow = UiKit.Picture("Glow", canvas.Transform, UiArt.EdgeGlow(UIBuilder.PortraitReference, Color.White), UiKit.Center, Vector2.Zero, Vector2.Zero);
        glow.RectTransform.Stretch();
        glow.RaycastTarget = false;
        var pulse = canvas.GameObject.AddComponent<ScreenPulse>();
        pulse.canvas = canvas;
        pulse.glow = glow;
        var watcher = canvas.GameObject.AddComponent<MomentWatcher>();
        watcher.pulse = pulse;
        return UiKit.Finish(canvas, watcher);
    }
}
