using Platform;

namespace Pellan;

/// <summary>The publisher kit's cross-promotion as it shows in the game's frame: the stand-in's picture and its caption. Its parts are set by its builder.</summary>
public sealed class CrossPromotion : Behaviour
{
    /// <summary>The stand-in's picture: a few of the game's balls.</summary>
    public RectTransform picture = null!;
    public Text caption = null!;
}
