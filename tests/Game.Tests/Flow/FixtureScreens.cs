using Game.Tests.Shell;
using Pellan;

namespace Game.Tests.Flow;

/// <summary>
/// The screens the game flow calls, in the plain layouts of <see cref="TestScreens"/> and
/// <see cref="TestOfferScreens"/>: the HUD with its three power-up buttons and free-ball meter,
/// the title prompt, the result screen, the yes/no dialog, the settings and the reward windows. The windows
/// that show a ball share one display ball.
/// </summary>
internal sealed record FixtureScreens(GameplayController Hud, MenuController Menu, ResultController Result, ConfirmationDialogController Dialog)
{
    public OfferFrenzyController FrenzyOffer { get; private init; } = null!;
    public OfferFreeBallController FreeBallOffer { get; private init; } = null!;
    public OfferPopupController PowerUpOffer { get; private init; } = null!;
    public PowerupAddController AddPowerUp { get; private init; } = null!;
    public OfferRateUsController RateUs { get; private init; } = null!;
    public CelebrationController Celebration { get; private init; } = null!;
    public SettingController Settings { get; private init; } = null!;

    public static FixtureScreens Build(Ball displayBall) =>
        new(TestScreens.Hud(null), TestScreens.Title(null), TestScreens.Result(null), TestScreens.Dialog(null))
        {
            FrenzyOffer = TestOfferScreens.Frenzy(null),
            FreeBallOffer = TestOfferScreens.FreeBall(null, displayBall),
            PowerUpOffer = TestOfferScreens.PowerUpOffer(null),
            AddPowerUp = TestOfferScreens.AddPowerUp(null),
            RateUs = TestOfferScreens.RateUs(null),
            Celebration = TestOfferScreens.Celebration(null, displayBall),
            Settings = TestScreens.Settings(null),
        };
}
