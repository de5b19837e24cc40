using Platform;

namespace Pellan;

/// <summary>The stand-in of the native popup package: alerts drawn as in-game modal dialogs (<see cref="AlertDialog"/>).</summary>
public static class PopupKit
{
    /// <summary>Template of the alert dialog.</summary>
    public const string AlertTemplate = "Kits/AlertDialog";

    /// <summary>
    /// Opens an alert with one button; <paramref name="onClose"/> runs when the button closes it.
    /// Returns the dialog, or null (logged) when no dialog template is registered.
    /// </summary>
    public static AlertDialog? ShowAlert(string title, string message, string buttonCaption, Action? onClose)
    {
        if (!KitScreen.TryOpen<AlertDialog>(AlertTemplate, "alert dialog", $"the alert \"{title}\"", out var root, out var dialog)) return null;
        dialog.Open(title, message, buttonCaption, () =>
        {
            EngineObject.Destroy(root);
            onClose?.Invoke();
        });
        return dialog;
    }
}
