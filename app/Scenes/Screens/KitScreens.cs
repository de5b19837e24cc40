using Platform;

namespace Pellan.App;

/// <summary>Registers the templates of the screens the stand-in kits open on their own: the advertisement and the alert.</summary>
public static class KitScreens
{
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(PublisherKit.AdvertisementTemplate, root => AdvertisementScreenBuilder.Build(root.Transform));
        templates.Register(PopupKit.AlertTemplate, root => AlertDialogBuilder.Build(root.Transform));
    }
}
