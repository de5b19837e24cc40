using Platform;

namespace Pellan.App;

/// <summary>Registers the templates of the screens the stand-in kits open on their own: the advertisement, the alert, the rate-us dialog and the cross-promotion.</summary>
public static class KitScreens
{
    public static void Register(TemplateRegistry templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        templates.Register(PublisherKit.AdvertisementTemplate, root => AdvertisementScreenBuilder.Build(root.Transform));
        templates.Register(PopupKit.AlertTemplate, root => AlertDialogBuilder.Build(root.Transform));
        templates.Register(RateUsPopup.Template, root => RateUsDialogBuilder.Build(root.Transform));
        templates.Register(PublisherKit.CrossPromotionTemplate, root => CrossPromotionBuilder.Build(root.Transform));
    }
}
