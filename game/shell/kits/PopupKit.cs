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
        var template = Templates.Load(AlertTemplate);
        var root = template is null ? null : GameObject.Instantiate(template);
        var dialog = root?.GetComponentInChildren<AlertDialog>(includeInactive: true);
        if (root is null || dialog is null)
        {
            Log.Error($"No alert dialog is registered under \"{AlertTemplate}\"; the alert \"{title}\" is not shown.");
            if (root is not null) EngineObject.Destroy(root);
            return null;
        }
        GameObject.DontDestroyOnLoad(root);
        dialog.Open(title, message, buttonCaption, () =>
        {
            EngineObject.Destroy(root);
            onClose?.Invoke();
        });
        return dialog;
    }
}
