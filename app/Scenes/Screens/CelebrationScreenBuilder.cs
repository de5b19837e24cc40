using System.Numerics;
using Platform;

namespace Pellan.App;

/// <summary>
/// One screen of the celebration, over the whole window: its dark backdrop, the title, the
/// celebrated ball turning with its value under it, the reward in a pill, the claim button and
/// the quiet decline; after a claim, the block that says so with "Tap to continue" and, above
/// everything, a clear control over the whole window that closes it on any tap. On the new-ball
/// screen a warm flash lights the ball from behind, and the reward and the claim button form one
/// lower block, which goes as a whole once claimed.
/// </summary>
internal static class CelebrationScreenBuilder
{
    private const float PictureSize = 620f;
    private static readonly Vector2 claimSize = new(760f, 200f);
    private static readonly Vector2 rewardSize = new(540f, 150f);
    private static readonly Vector2 claimedSize = new(760f, 210f);
    private const float RewardY = -290f;
    private const float ClaimY = -510f;
    private const float LowerY = (RewardY + ClaimY) / 2f;
    private const float DeclineY = -720f;

    /// <summary>
    /// Builds a screen of kind <typeparamref name="T"/> under <paramref name="window"/>: its title
    /// reads <paramref name="titleKey"/>, its claim button <paramref name="claimKey"/>, its claimed
    /// block <paramref name="claimedKey"/>.
    /// </summary>
    public static T Build<T>(string name, Transform window, RenderTexture ballPicture, string titleKey, string claimKey, string claimedKey)
        where T : CelebrationScreen, new()
    {
        var rect = UIBuilder.CreateRect(name, window);
        var screen = rect.GameObject.AddComponent<T>();
        screen.canvasGroup = rect.GameObject.AddComponent<CanvasGroup>();
        var root = rect.Transform;
        screen.overlay = UiKit.Backdrop(root, UiPalette.DimDeep);
        var newBall = screen as UICelebrateFirstTime;

        var upper = UiKit.Rect("Upper part", root, UiKit.Center, new Vector2(0f, 260f), new Vector2(1000f, 900f));
        UiKit.Picture("Ray", upper.Transform, UiArt.Rays(new Color(1f, 0.88f, 0.5f, 0.5f)), UiKit.Center, Vector2.Zero, new Vector2(1250f));
        var title = UiKit.Label("Title", upper.Transform, ScreenStrings.Get(titleKey), 120f, Color.White, UiKit.Center, new Vector2(0f, 370f),
            new Vector2(960f, 160f));
        title.SetAutoSize(56f, 120f);
        var flash = newBall is null ? null
            : UiKit.Picture("Flash", upper.Transform, UiArt.Glow(new Color(1f, 0.93f, 0.55f, 0.9f)), UiKit.Center, Vector2.Zero, new Vector2(820f));
        var picture = UiKit.RenderedPicture("Ball picture", upper.Transform, ballPicture, UiKit.Center, Vector2.Zero, new Vector2(PictureSize));
        var value = UiKit.Label("Value", upper.Transform, string.Empty, 120f, UiPalette.Sun, UiKit.Center, new Vector2(0f, -340f),
            new Vector2(800f, 150f));
        value.SetAutoSize(60f, 120f);

        var lower = newBall is not null ? UiKit.Rect("Lower part", root, UiKit.Center, new Vector2(0f, LowerY), new Vector2(claimSize.X, 460f)) : null;
        var lowerRoot = lower?.Transform ?? root;
        var lowerOffset = new Vector2(0f, lower is null ? 0f : -LowerY);

        var rewardPill = UiKit.Card("Reward", lowerRoot, UiKit.Center, new Vector2(0f, RewardY) + lowerOffset, rewardSize, rewardSize.Y / 2f);
        var rewardText = UiKit.Label("Label", rewardPill.Transform, ScreenStrings.Get(ScreenStrings.Reward), 54f, UiPalette.Ink, UiKit.Left,
            new Vector2(60f, 0f), new Vector2(300f, 110f), TextAlignment.MiddleLeft);
        rewardText.SetAutoSize(28f, 54f);
        var reward = UiKit.Picture("Picture", rewardPill.Transform, null, UiKit.Center, new Vector2(rewardSize.X / 2f - 95f, 6f), new Vector2(130f));

        var claim = UiKit.PillButton("Claim", lowerRoot, ButtonColors.Green, ScreenStrings.Get(claimKey), 62f, UiKit.Center,
            new Vector2(0f, ClaimY) + lowerOffset, claimSize, out var claimCaption, UiArt.Video());
        // A long caption ("Watch video to double") takes two lines on the button's face rather than shrinking away.
        claimCaption.Wrap = true;
        claimCaption.RectTransform.SizeDelta = claimCaption.RectTransform.SizeDelta with { Y = claimSize.Y * 0.72f };
        claimCaption.SetAutoSize(30f, 58f);
        // The reward the claim brings, as a badge standing out of the button's upper right corner.
        var claimReward = UiKit.Picture("Reward", claim.Transform, null, UiKit.TopRight, new Vector2(30f, 50f), new Vector2(120f));
        var decline = UiKit.TextButton("Decline", root, ScreenStrings.Get(ScreenStrings.NoThanks), 52f, new Color(1f, 1f, 1f, 0.8f), UiKit.Center,
            new Vector2(0f, DeclineY), new Vector2(520f, 110f), out _);

        // Where the claim was: with the lower block gone, in the middle of the room it leaves.
        float claimedY = lower is null ? ClaimY : LowerY;
        var claimed = UiKit.Rect("Claimed", root, UiKit.Center, new Vector2(0f, claimedY), claimedSize);
        UiKit.Card("Card", claimed.Transform, UiKit.Center, Vector2.Zero, claimedSize, claimedSize.Y / 2f);
        var claimedReward = UiKit.Picture("Reward", claimed.Transform, null, UiKit.Left, new Vector2(40f, 4f), new Vector2(150f));
        var claimedText = UiKit.Label("Text", claimed.Transform, ScreenStrings.Get(claimedKey), 60f, UiPalette.Ink, UiKit.Center, new Vector2(85f, 0f),
            new Vector2(500f, 130f));
        claimedText.Wrap = false;
        claimedText.SetAutoSize(30f, 60f);
        UiKit.Label("Tap to continue", claimed.Transform, ScreenStrings.Get(ScreenStrings.TapToContinue), 46f, new Color(1f, 1f, 1f, 0.85f), UiKit.Center,
            new Vector2(0f, DeclineY - claimedY), new Vector2(700f, 90f)).SetAutoSize(26f, 46f);

        // Last, so it lies over every other part: any tap on the window closes it.
        var tapToClose = UIBuilder.CreateImage("Tap to close", root, Color.Clear);
        tapToClose.RaycastTarget = true;

        screen.textBallValue = value;
        screen.rectTextBallValue = value.RectTransform;
        screen.rectTextNewBall = title.RectTransform;
        screen.rectBallRenderTexture = picture.RectTransform;
        screen.rectUpperPart = upper;
        screen.rectTextReward = rewardText.RectTransform;
        screen.imageReward = reward;
        screen.imageButtonClaimeReward = claimReward;
        screen.imageRewardedAds = claimedReward;
        screen.rectRewardedAdsPart = claimed;
        screen.buttonClaim = claim;
        screen.buttonDecline = decline;
        screen.buttonTapToClose = tapToClose.GameObject.AddComponent<Qorv.ButtonEx>();
        screen.spriteBomb = UiArt.Bomb();
        screen.spriteLightning = UiArt.Lightning();
        screen.spriteMagnet = UiArt.Magnet();
        switch (screen)
        {
            case UICelebrateFirstTime first:
                first.rectLowerPart = lower!;
                first.rectLightning = flash!.RectTransform;
                break;
            case UICelebrate repeat:
                repeat.rectButtonClaim = RectTransform.Of(claim.GameObject);
                repeat.rectButtonDecline = RectTransform.Of(decline.GameObject);
                break;
        }
        return screen;
    }
}
