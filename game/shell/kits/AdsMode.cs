namespace Pellan;

/// <summary>How the rewarded-advertisement stand-in answers; the program picks it.</summary>
public enum AdsMode
{
    /// <summary>An advertisement is always ready and grants its reward when its countdown ends.</summary>
    Ready,

    /// <summary>No advertisement is ever ready: the "no advertisement" popup appears instead.</summary>
    Unavailable,

    /// <summary>An advertisement shows and closes itself before its end, without a reward.</summary>
    Cancel,
}
