namespace Pellan;

/// <summary>
/// Event tokens of the attribution service, one per first-reached ball value, keyed as
/// "ball_" + <see cref="Global.FormatNumber"/>(value, false). These are placeholders: the real
/// tokens are configuration of the attribution service and replace these entries when set.
/// </summary>
public static class AttributionTokens
{
    /// <summary>Placeholder tokens in the order the keys are added to <see cref="Global.AttributionTokenDict"/>.</summary>
    public static readonly IReadOnlyList<KeyValuePair<string, string>> Placeholders =
    [
        new("ball_1024", "tok001"),
        new("ball_128", "tok002"),
        new("ball_131K", "tok003"),
        new("ball_134M", "tok004"),
        new("ball_16", "tok005"),
        new("ball_16K", "tok006"),
        new("ball_16M", "tok007"),
        new("ball_1B", "tok008"),
        new("ball_1M", "tok009"),
        new("ball_2", "tok010"),
        new("ball_2048", "tok011"),
        new("ball_256", "tok012"),
        new("ball_262K", "tok013"),
        new("ball_268M", "tok014"),
        new("ball_2B", "tok015"),
        new("ball_2M", "tok016"),
        new("ball_32", "tok017"),
        new("ball_32K", "tok018"),
        new("ball_33M", "tok019"),
        new("ball_4", "tok020"),
        new("ball_4096", "tok021"),
        new("ball_4B", "tok022"),
        new("ball_4M", "tok023"),
        new("ball_512", "tok024"),
        new("ball_524K", "tok025"),
        new("ball_536M", "tok026"),
        new("ball_64", "tok027"),
        new("ball_65K", "tok028"),
        new("ball_67M", "tok029"),
        new("ball_8", "tok030"),
        new("ball_8192", "tok031"),
        new("ball_8M", "tok032"),
    ];
}
