namespace Pellan;

/// <summary>
/// What the program decides about the stand-ins of the outside kits: how advertisements answer,
/// where their events are written, and the language of the string table (null: the system's).
/// </summary>
public sealed record KitOptions(AdsMode AdsMode, string DataDirectory, SystemLanguage? Language = null);
