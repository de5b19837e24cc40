using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The debug panel of the game scene (--debug): a column of small buttons at the right edge,
/// below the settings button and beside the far end of the arena, clear of the launch point and
/// the power-up row. They grant power-ups, drop a rainbow ball, end the game and hide the
/// interface, through the <see cref="DebugController"/> on the panel's canvas.
/// </summary>
internal static class DebugPanelBuilder
{
    /// <summary>Just above the HUD, under the title prompt and every overlay.</summary>
    private const int SortOrder = ScreenOrder.Hud + 1;

    private const float EdgeMargin = 20f;
    private const float TopMargin = 320f;
    private const float Step = 90f;
    private static readonly Vector2 buttonSize = new(240f, 76f);

    public static DebugController Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Debug panel", SortOrder, parent);
        var controller = canvas.GameObject.AddComponent<DebugController>();
        (string Caption, Action Press)[] buttons =
        [
            ($"+{controller.addAmount} bomb", () => controller.AddPowerUp(MainFlow.PowerUpType.Bomb)),
            ($"+{controller.addAmount} lightning", () => controller.AddPowerUp(MainFlow.PowerUpType.Lightning)),
            ($"+{controller.addAmount} magnet", () => controller.AddPowerUp(MainFlow.PowerUpType.Magnet)),
            ("rainbow ball", controller.MakeRainbowBall),
            ("lose", controller.Lose),
            ("hide UI", controller.ToggleMainUIAndDebugButtons),
        ];

        var column = UiKit.Rect("Buttons", canvas.Transform, UiKit.TopRight, new Vector2(-EdgeMargin, -TopMargin),
            new Vector2(buttonSize.X, Step * buttons.Length));
        for (int i = 0; i < buttons.Length; i++)
        {
            var (caption, press) = buttons[i];
            var button = UiKit.PillButton(caption, column.Transform, ButtonColors.Grey, caption, 28f, UiKit.Top, new Vector2(0f, -Step * i), buttonSize,
                out var label);
            label.SetAutoSize(18f, 28f);
            button.OnClick.AddListener(press);
        }
        controller.buttonsContainer = column.GameObject;
        return UiKit.Finish(canvas, controller);
    }
}
