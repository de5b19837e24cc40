using Pellan.App.Content;
using Platform;

namespace Pellan.App;

/// <summary>
/// The settings switch for the colour-blind ball palette: a press keeps the other palette in the
/// preferences, recolours the ball looks and every ball in play at once, and turns the switch's
/// face blue (on) or grey (off).
/// </summary>
public sealed class PaletteSwitch : Behaviour
{
    private Image face = null!;
    private Texture2D on = null!;
    private Texture2D off = null!;

    /// <summary>Makes <paramref name="button"/> the palette switch, with the ball picture as its icon.</summary>
    public static void Attach(Button button, Image icon, Texture2D faceOn, Texture2D faceOff)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(icon);
        var palette = button.GameObject.AddComponent<PaletteSwitch>();
        palette.face = button.GetComponent<Image>() ?? throw new ArgumentException("The palette switch has no face picture.", nameof(button));
        palette.on = faceOn;
        palette.off = faceOff;
        icon.Texture = UiArt.Ball(BallPalette.ColorBlindSafe[1]);
        button.OnClick.AddListener(palette.Toggle);
    }

    public void Toggle()
    {
        var next = BallPaletteSetting.Current == BallPaletteKind.ColorBlindSafe ? BallPaletteKind.Standard : BallPaletteKind.ColorBlindSafe;
        BallPaletteSetting.Set(next);
        BallLooks.RecolorAll(next);
        if (Scenes.FindObjectOfType<MainFlow>() is { } flow) Retint(flow);
        Refresh();
    }

    protected override void Start() => Refresh();

    private void Refresh() => face.Texture = BallPaletteSetting.Current == BallPaletteKind.ColorBlindSafe ? on : off;

    private static void Retint(MainFlow flow)
    {
        foreach (var ball in flow.ballList) ball.UpdateTexture();
        flow.ballToLaunch?.UpdateTexture();
        flow.launchedBall?.UpdateTexture();
    }
}
