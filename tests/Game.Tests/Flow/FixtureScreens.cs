using Game.Tests.Shell;
using Pellan;

namespace Game.Tests.Flow;

/// <summary>
/// The screens the game flow calls, in the plain layouts of <see cref="TestScreens"/>: the HUD
/// with its three power-up buttons and free-ball meter, the title prompt, the result screen and
/// the yes/no dialog. The HUD, the title and the result sit below the input canvas, so touches
/// reach the tap component while they show.
/// </summary>
internal sealed record FixtureScreens(GameplayController Hud, MenuController Menu, ResultController Result, ConfirmationDialogController Dialog)
{
    public static FixtureScreens Build() => new(TestScreens.Hud(null), TestScreens.Title(null), TestScreens.Result(null), TestScreens.Dialog(null));
}
