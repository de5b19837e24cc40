using Platform;

namespace Pellan.App;

/// <summary>Registers the templates of the screens the stand-in kits open on their own: the advertisement and the alert.</summary>
public static class KitScreens
{
    public static void Register()
    {
        Templates.Register(PublisherKit.AdvertisementTemplate, root => AdvertisementScreenBuilder.Build(root.Transform));
        Templates.Register(PopupKit.AlertTemplate, root => AlertDialogBuilder.Build(root.Transform));
    }
}
