using Platform;

namespace Pellan.App.Content;

/// <summary>Registers every template the game loads by resource path: balls, stage items, effects, the game flow and the kits' screens.</summary>
internal static class GameContent
{
    /// <summary>Registers the templates on <paramref name="templates"/>; ball figures are drawn with <paramref name="text"/>.</summary>
    public static void Register(TemplateRegistry templates, ITextRasterizer text)
    {
        ArgumentNullException.ThrowIfNull(templates);
        ArgumentNullException.ThrowIfNull(text);
        BallTemplates.Register(templates, () => BallLooks.For(text));
        ItemTemplates.Register(templates);
        EffectTemplates.Register(templates);
        MainFlowTemplate.Register(templates, BoardPresets.Create());
        KitScreens.Register(templates);
    }
}
