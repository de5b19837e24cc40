using Qorv;

namespace Pellan;

/// <summary>The game's fade curtain, covering the screen while the game scene is rebuilt.</summary>
public sealed class PanelFade : FadeCurtain<PanelFade>;
