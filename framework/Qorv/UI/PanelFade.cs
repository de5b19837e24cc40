namespace Qorv;

/// <summary>The framework's fade curtain.</summary>
public sealed class PanelFade : FadeCurtain<PanelFade>;
