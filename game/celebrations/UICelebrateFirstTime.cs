using Platform;

namespace Pellan;

/// <summary>The new-ball screen: the reward is already granted; its lower block offers a second one for an advertisement.</summary>
public sealed class UICelebrateFirstTime : CelebrationScreen
{
    /// <summary>The lower block with the reward and the claim button.</summary>
    public RectTransform rectLowerPart = null!;

    public RectTransform? rectLightning;

    protected override RectTransform ClaimBlock => rectLowerPart;
}
