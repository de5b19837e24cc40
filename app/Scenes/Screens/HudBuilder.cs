using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// The HUD of the game scene: the score and the best score at the top with the settings button,
/// the streak and frenzy banners (with the confetti shower), and at the bottom the row of the
/// bomb, lightning and magnet buttons and the free-ball meter. Nothing here says what a power-up
/// button's presses do (its <see cref="UIPowerUpButton.button"/> and <see cref="UIPowerUpButton.addButton"/>):
/// that comes with the power-ups.
/// </summary>
public static class HudBuilder
{
    private const float ButtonSize = 180f;
    private const float MeterX = 295f;
    private static readonly Vector2 meterSize = new(400f, 180f);

    /// <summary>
    /// The power-up row is as wide as its rightmost card (the meter) with its shadow, on both sides
    /// of its centre: the HUD hides it by sliding it left by half its width, and nothing of it may
    /// stay in view.
    /// </summary>
    private static readonly Vector2 rowSize = new(2f * (MeterX + meterSize.X / 2f + UiKit.CardShadowBlur), 230f);
    private static readonly Vector2 trackSize = new(224f, 36f);

    /// <summary>Builds the HUD; its settings button opens <paramref name="settings"/>.</summary>
    public static GameplayController Build(Transform? parent, SettingController settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var canvas = UiKit.ScreenCanvas("HUD", ScreenOrder.Hud, parent);
        var root = canvas.Transform;

        var shower = UIBuilder.CreateRect("Confetti shower", root);
        shower.GameObject.AddComponent<ConfettiShower>();

        var scorePill = UiKit.Picture("Score", root, null, UiKit.Top, new Vector2(0f, -90f), new Vector2(480f, 150f), UiPalette.Pill);
        scorePill.CornerRadius = 75f;
        var textScore = UiKit.Label("Value", scorePill.Transform, "0", 104f, Color.White, UiKit.Center, Vector2.Zero, new Vector2(460f, 150f));
        textScore.SetAutoSize(48f, 104f);
        var bestPill = UiKit.Picture("Best", root, null, UiKit.Top, new Vector2(0f, -256f), new Vector2(440f, 72f), UiPalette.Pill);
        bestPill.CornerRadius = 36f;
        var textHighScore = UiKit.Label("Value", bestPill.Transform, string.Empty, 42f, Color.White, UiKit.Center, Vector2.Zero, new Vector2(420f, 72f));
        textHighScore.SetAutoSize(24f, 42f);

        var settingsButton = UiKit.RoundButton("Settings", root, ButtonColors.Grey, UiArt.Gear(), UiKit.TopRight, new Vector2(-60f, -100f), 130f, out _);
        settingsButton.OnClick.AddListener(settings.Show);
        // Across from the gear: asks before starting the game over (the game flow wires it to its dialog).
        var restartButton = UiKit.RoundButton("Restart", root, ButtonColors.Grey, UiArt.Restart(), UiKit.TopLeft, new Vector2(60f, -100f), 130f, out _);

        var textStreak = UiKit.Label("Streak", root, string.Empty, 84f, UiPalette.OrangeBottom, UiKit.Top, new Vector2(0f, -410f), new Vector2(900f, 120f));
        textStreak.Color = textStreak.Color.WithAlpha(0f);
        // A dark rim, so the banner reads over the balls, the floor and the sky alike.
        textStreak.OutlineColor = UiPalette.BannerRim;
        textStreak.OutlineWidth = 7f;

        var frenzy = UiKit.Group("Frenzy", root, UiKit.Center, new Vector2(0f, 380f), new Vector2(860f, 230f));
        frenzy.Alpha = 0f;
        frenzy.BlocksRaycasts = false;
        UiKit.Picture("Ribbon", frenzy.Transform, UiArt.Pill(new Vector2(860f, 230f), UiPalette.OrangeTop, UiPalette.Pink, UiPalette.OrangeLip),
            UiKit.Center, Vector2.Zero, new Vector2(860f, 230f));
        var frenzyText = UiKit.Label("Text", frenzy.Transform, ScreenStrings.Get(ScreenStrings.Frenzy), 120f, Color.White, UiKit.Center, new Vector2(0f, 8f), new Vector2(820f, 200f));
        frenzyText.SetAutoSize(60f, 120f);
        frenzyText.OutlineColor = UiPalette.BannerRim;
        frenzyText.OutlineWidth = 6f;

        // Anchored at the left edge by its centre: hidden at x = -width / 2, just out of view.
        var row = UiKit.Rect("Power-up row", root, new Vector2(0f, 0f), new Vector2(540f, 230f), rowSize);
        row.Pivot = UiKit.Center;
        var buttons = new[]
        {
            PowerUpButton(row.Transform, MainFlow.PowerUpType.Bomb, UiArt.Bomb(), -400f),
            PowerUpButton(row.Transform, MainFlow.PowerUpType.Lightning, UiArt.Lightning(), -200f),
            PowerUpButton(row.Transform, MainFlow.PowerUpType.Magnet, UiArt.Magnet(), 0f),
        };
        var meter = FreeBallMeter(row.Transform, new Vector2(MeterX, 0f));

        var controller = canvas.GameObject.AddComponent<GameplayController>();
        controller.canvas = canvas;
        controller.rectTransformButtonLayoutGroup = row;
        controller.textScore = textScore;
        controller.textHighScore = textHighScore;
        controller.textStreak = textStreak;
        controller.canvasGroupFrenzy = frenzy;
        controller.showerParticle = shower.GameObject;
        controller.freeBallProgress = meter;
        controller.powerUpButtons = buttons;
        controller.buttonRestart = restartButton;
        return UiKit.Finish(canvas, controller);
    }

    private static UIPowerUpButton PowerUpButton(Transform row, MainFlow.PowerUpType type, Texture2D icon, float x)
    {
        var size = new Vector2(ButtonSize);
        var face = UiKit.Card(type.ToString(), row, UiKit.Center, new Vector2(x, 0f), size, 46f);
        face.RaycastTarget = true;
        var button = face.GameObject.AddComponent<Qorv.ButtonEx>();
        var iconImage = UiKit.Picture("Icon", face.Transform, icon, UiKit.Center, new Vector2(0f, 16f), new Vector2(124f));
        var badge = UiKit.Picture("Count badge", face.Transform, null, UiKit.Bottom, new Vector2(0f, -14f), new Vector2(92f, 50f), UiPalette.Ink);
        badge.CornerRadius = 25f;
        var count = UiKit.Label("Count", badge.Transform, "0", 36f, Color.White, UiKit.Center, Vector2.Zero, new Vector2(88f, 50f));
        var overlay = UiKit.Picture("Overlay", face.Transform, null, UiKit.Center, Vector2.Zero, size, new Color(0.86f, 0.88f, 0.94f, 0.72f));
        overlay.CornerRadius = 46f;
        var add = UiKit.RoundButton("Add", face.Transform, ButtonColors.Green, UiArt.Plus(), UiKit.TopRight, new Vector2(22f, 22f), 72f, out _, 0.5f);

        var powerUp = face.GameObject.AddComponent<UIPowerUpButton>();
        powerUp.button = button;
        powerUp.powerUpType = type;
        powerUp.overlay = overlay;
        powerUp.imagePowerupIcon = iconImage;
        powerUp.textCount = count;
        powerUp.addButton = add;
        return powerUp;
    }

    private static UIFreeBallProgress FreeBallMeter(Transform row, Vector2 position)
    {
        var card = UiKit.Card("Free-ball meter", row, UiKit.Center, position, meterSize, 46f);
        UiKit.Picture("Ball", card.Transform, UiArt.FreeBall(), UiKit.Left, new Vector2(18f, 0f), new Vector2(120f));
        UiKit.Label("Label", card.Transform, ScreenStrings.Get(ScreenStrings.FreeBall), 36f, UiPalette.Ink, UiKit.Center, new Vector2(66f, 34f),
            new Vector2(236f, 60f)).SetAutoSize(22f, 36f);
        var track = UiKit.Picture("Track", card.Transform, null, UiKit.Center, new Vector2(66f, -30f), trackSize, UiPalette.Track);
        track.CornerRadius = trackSize.Y / 2f;
        var fill = UiKit.Picture("Fill", track.Transform, null, UiKit.Left, Vector2.Zero, trackSize, UiPalette.GreenBottom);
        fill.CornerRadius = trackSize.Y / 2f;
        fill.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // The sparkle is placed from the fill's lower-left corner, at (fill width, fill height): centred on the fill's end.
        var sparkle = UiKit.Picture("Sparkle", track.Transform, UiArt.Glow(new Color(1f, 0.97f, 0.7f, 1f)), new Vector2(0f, 0f), Vector2.Zero, new Vector2(76f));
        sparkle.RectTransform.Pivot = new Vector2(0.5f, 0.5f + trackSize.Y / 2f / 76f);
        var fade = sparkle.GameObject.AddComponent<SparkleFade>();
        fade.image = sparkle;

        var meter = card.GameObject.AddComponent<UIFreeBallProgress>();
        meter.progressFill = fill.RectTransform;
        meter.particleProgress = sparkle.RectTransform;
        return meter;
    }
}
