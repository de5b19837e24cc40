namespace Pellan.App;

/// <summary>
/// Sort orders of the screens' canvases: the touch area for aiming lowest, then the HUD, the
/// overlays, the reward windows and the rating prompt, the kits' screens, the fade curtain
/// (32000) and the input blocker (32001), and the loading screen above everything.
/// </summary>
internal static class ScreenOrder
{
    /// <summary>The game flow's touch area: under every screen, so buttons take their touches first.</summary>
    public const int Input = 5;
    public const int Hud = 10;

    /// <summary>The screen-edge glow of the big moments: over the HUD and the title, under the windows.</summary>
    public const int Moments = 15;
    public const int Title = 20;
    public const int Result = 40;
    public const int Settings = 50;
    public const int Dialog = 60;
    public const int FrenzyOffer = 70;
    public const int FreeBallOffer = 71;
    public const int PowerUpOffer = 72;
    public const int AddPowerUpOffer = 73;
    public const int Celebration = 74;
    public const int RatingPrompt = 80;
    public const int Advertisement = 30000;
    public const int Alert = 30100;
    public const int RateUsDialog = 30200;

    /// <summary>Over the fade curtain, which starts opaque: the loading screen shows from the first frame while the game scene is built under it.</summary>
    public const int Loading = 32002;
}
