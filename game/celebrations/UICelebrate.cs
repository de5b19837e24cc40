using Platform;

namespace Pellan;

/// <summary>The repeat screen: a value reached again from 512 up; its claim button earns the reward with an advertisement.</summary>
public sealed class UICelebrate : CelebrationScreen
{
    public RectTransform rectButtonClaim = null!;

    public RectTransform rectButtonDecline = null!;

    protected override RectTransform ClaimBlock => rectButtonClaim;
}
