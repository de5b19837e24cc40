using System.Numerics;
using Platform;
using Qorv;

namespace Pellan.App;

/// <summary>
/// The settings screen: a dimmed backdrop and a card with the music, sound and colour-blind palette
/// switches and the close buttons, and under the card the links. A switch that is on is blue; one
/// that is off is grey (the music and sound icons greyed and red-slashed too).
/// </summary>
public static class SettingsScreenBuilder
{
    private static readonly Vector2 cardSize = new(840f, 1080f);
    private const float SwitchSize = 170f;

    public static SettingController Build(Transform? parent)
    {
        var canvas = UiKit.ScreenCanvas("Settings", ScreenOrder.Settings, parent);
        var root = canvas.Transform;

        var background = UiKit.DialogBackdrop(root);
        var container = UiKit.DialogPanel("Panel", root, cardSize);
        var panel = container.Transform;
        UiKit.Label("Title", panel, ScreenStrings.Get(ScreenStrings.Settings), 80f, UiPalette.Ink, UiKit.Center, new Vector2(0f, 420f), new Vector2(640f, 110f))
            .SetAutoSize(40f, 80f);

        var controller = canvas.GameObject.AddComponent<SettingController>();
        var music = Switch(panel, ScreenStrings.Music, 220f, out var imageBgm);
        music.OnClick.AddListener(controller.ToggleMusic);
        var sound = Switch(panel, ScreenStrings.Sound, 10f, out var imageSfx);
        sound.OnClick.AddListener(controller.ToggleSFX);
        var palette = Switch(panel, ScreenStrings.ColorBlind, -200f, out var imagePalette);
        PaletteSwitch.Attach(palette, imagePalette, SwitchFace(ButtonColors.Blue), SwitchFace(ButtonColors.Grey));

        UiKit.PillButton("Close", panel, ButtonColors.Orange, ScreenStrings.Get(ScreenStrings.Close), 60f, UiKit.Center, new Vector2(0f, -410f),
            new Vector2(480f, 150f), out _).OnClick.AddListener(controller.ButtonClose_OnClick);
        UiKit.RoundButton("Close corner", panel, ButtonColors.Grey, UiArt.Close(), UiKit.Center, new Vector2(cardSize.X / 2f - 30f, cardSize.Y / 2f - 30f),
            110f, out _, 0.42f).OnClick.AddListener(controller.ButtonClose_OnClick);

        AddLinks(panel, controller);

        var musicOn = UiArt.Music(UiPalette.White);
        var soundOn = UiArt.Sound(UiPalette.White);
        controller.canvas = canvas;
        controller.canvasGroup = background;
        controller.canvasGroupContainer = container;
        controller.imageBgm = imageBgm;
        controller.spriteBgmOn = musicOn;
        controller.spriteBgmOff = UiArt.Slashed(musicOn, "music");
        controller.imageSfx = imageSfx;
        controller.spriteSfxOn = soundOn;
        controller.spriteSfxOff = UiArt.Slashed(soundOn, "sound");
        controller.imageBgmSwitch = music.GetComponent<Image>();
        controller.imageSfxSwitch = sound.GetComponent<Image>();
        controller.spriteSwitchOn = SwitchFace(ButtonColors.Blue);
        controller.spriteSwitchOff = SwitchFace(ButtonColors.Grey);
        return UiKit.Finish(canvas, controller);
    }

    /// <summary>
    /// Under the card: the link to the game's store page, and the privacy button (the publisher
    /// kit's consent dialog), which the screen hides each time it opens.
    /// </summary>
    private static void AddLinks(Transform panel, SettingController controller)
    {
        var white = new Color(1f, 1f, 1f, 0.85f);
        UiKit.TextButton("Rate the game", panel, ScreenStrings.Get(ScreenStrings.RateGame), 46f, white, UiKit.Center, new Vector2(0f, -cardSize.Y / 2f - 90f),
            new Vector2(560f, 100f), out var rateCaption).OnClick.AddListener(() => controller.OpenLink(QorvController.StorePageOf(QorvSettings.StoreAppId).AbsoluteUri));
        rateCaption.SetAutoSize(24f, 46f);
        var privacy = UiKit.TextButton("Privacy", panel, ScreenStrings.Get(ScreenStrings.Privacy), 40f, white, UiKit.Center,
            new Vector2(0f, -cardSize.Y / 2f - 190f), new Vector2(560f, 90f), out var privacyCaption);
        privacyCaption.SetAutoSize(22f, 40f);
        privacy.OnClick.AddListener(controller.ButtonPrivacy_OnClick);
        controller.buttonPrivacy = privacy;
    }

    private static Texture2D SwitchFace(ButtonColors colors) => UiArt.Disc(SwitchSize, colors.Top, colors.Bottom, colors.Lip);

    /// <summary>A row with the option's name on the left and its round switch on the right.</summary>
    private static Button Switch(Transform panel, string key, float y, out Image icon)
    {
        var rowCard = UiKit.Picture(key + " row", panel, null, UiKit.Center, new Vector2(0f, y), new Vector2(700f, 190f), UiPalette.CardBorder.WithAlpha(0.45f));
        rowCard.CornerRadius = 48f;
        UiKit.Label("Name", rowCard.Transform, ScreenStrings.Get(key), 60f, UiPalette.Ink, UiKit.Left, new Vector2(60f, 0f), new Vector2(420f, 120f),
            TextAlignment.MiddleLeft).SetAutoSize(30f, 60f);
        var button = UiKit.RoundButton("Switch", rowCard.Transform, ButtonColors.Blue, UiArt.Music(UiPalette.White), UiKit.Center,
            new Vector2(700f / 2f - 20f - SwitchSize / 2f, 0f), SwitchSize, out icon, 0.6f);
        icon.Color = Color.White;
        return button;
    }
}
