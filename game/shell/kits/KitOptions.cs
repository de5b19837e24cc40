namespace Pellan;

/// <summary>What the program decides about the stand-ins of the outside kits: how advertisements answer and where their events are written.</summary>
public sealed record KitOptions(AdsMode AdsMode, string DataDirectory);
