
namespace Game.Tests.Shell;

/// <summary>A game flow that only does what the real one does at the edges of a game scene: it counts its steps and lifts the fade curtain when ready.</summary>
internal sealed class CurtainLiftingFlow : Ostrel.Flow
{
    public static int initialized;
    public static int readied;

    public override void OnInitialized() => initialized++;

    public override void OnReady()
    {
        readied++;
        Pellan.PanelFade.Hide(null, 0);
    }
}
